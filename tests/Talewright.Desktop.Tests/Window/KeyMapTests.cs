using Talewright.Desktop.Window;
using Talewright.Engine.Platform.Input;

namespace Talewright.Desktop.Tests.Window;

public class KeyMapTests
{
    [Fact]
    public void EveryKeyCodeWithAPcKeyHasItsOwnRaylibKey()
    {
        var unmapped = Enum.GetValues<KeyCode>().Where(code => !KeyMap.Keys.ContainsKey(code));

        Assert.Equal(new[] { KeyCode.None, KeyCode.Clear, KeyCode.Break }, unmapped);
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Values.Distinct().Count());
    }
}
