/*
 * Compares KeyMap.Keys with the whole KeyCode enum: exactly three codes may lack a key, and no two
 * codes may share one.
 */
using Talewright.Desktop.Window;
using Talewright.Engine.Platform.Input;

namespace Talewright.Desktop.Tests.Window;

public class KeyMapTests
{
    [Fact]
    public void Every_key_code_with_a_pc_key_has_its_own_raylib_key()
    {
        var unmapped = Enum.GetValues<KeyCode>().Where(code => !KeyMap.Keys.ContainsKey(code));

        Assert.Equal(new[] { KeyCode.None, KeyCode.Clear, KeyCode.Break }, unmapped);
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Values.Distinct().Count());
    }
}
