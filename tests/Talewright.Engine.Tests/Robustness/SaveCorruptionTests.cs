/*
 * Takes a save and a configuration written by running stories, derives broken copies of their
 * bytes, and feeds each copy back through the ordinary load. Three generators supply the variants
 * lazily: truncations, seeded byte flips, and attributes removed or overwritten. The save test
 * passes them to a checker that shares one running game and one file, so every variant is judged
 * against the state the game had just before it. The configuration test judges by log messages and
 * backup files instead. Both gather failures by name and assert once at the end, so one bad
 * variant does not hide the others.
 */
using System.Text;
using System.Xml.Linq;
using Talewright.Engine.Persistence;
using Talewright.Engine.Tests.Persistence;
using Xunit.Abstractions;
using static Talewright.Engine.Tests.Support.Story;

namespace Talewright.Engine.Tests.Robustness;

/// <summary>
/// A real save and a real configuration, broken in every way a disk or a hand can break them:
/// each variant either loads whole or is refused with one message, and a refused one changes
/// nothing (a save leaves the game as it was, a configuration survives as a backup).
/// </summary>
public sealed class SaveCorruptionTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Values at the edges of parsing: 2147483648 is one past the largest int, 1e39 overflows a
    /// float, and the 5000 nines overflow every integer type. With the removal added in
    /// BrokenAttributes, each attribute yields eleven variants.
    /// </summary>
    private static readonly string[] CorruptValues = ["", "x", "-1", "2147483648", "1e39", "NaN", "True,False", "0,0", new string('9', 5000), "\u00e9\ud83d\ude00"];

    private readonly PresentationGame folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_real_save_truncated_at_every_byte_flipped_at_random_or_with_any_attribute_broken_loads_whole_or_changes_nothing()
    {
        using var game = folder.Play(Lines(
            "background sky pic",
            "CG near dot 30 40",
            "button go 100 100 50 20 jump main done pic dot dot none none",
            "label caption 10 20 255 255 255 255 Caption <b>",
            "bgm 0 theme",
            "sfx drops rain",
            "voice hello hello",
            "variable hp X 3",
            "variable saveslotname X \"Mira <&> \u00e9\"",
            "triggervariable hp main done",
            "setkey 27 main done",
            "event popup main done",
            "text Hello <color=#ff0000>there</color>",
            "hold",
            "bookmark done",
            "hold")).StepUntil("main", 14);
        game.Snapshots.SaveGame(1, 1);
        var path = game.File("Save1_1.xml");
        var original = File.ReadAllBytes(path);
        var check = new SaveCheck(game, path, original);

        var variants = Truncations(original)
            .Concat(Flips(original, PropertyRun.Seeds(ci: 300, full: 20_000)))
            .Concat(BrokenAttributes(original));
        // The chain is lazy and handles one variant at a time, so the messages read here are still
        // those of the variant that just failed; sorting or buffering before this Select would
        // pair names with the wrong messages. ToList also runs the checks, so the counts in check
        // are final only after it.
        var failures = variants.Where(v => !check.LoadsWholeOrChangesNothing(v.Bytes)).Select(v => v.Name + ": " + string.Join(" | ", game.Story.Messages)).ToList();

        output.WriteLine($"{check.Tried} save variants tried, {check.Refused} refused");
        Assert.True(failures.Count == 0, "Variants that broke the game: " + string.Join("; ", failures.Take(10)));
    }

    [Fact]
    public void A_real_configuration_truncated_flipped_or_with_any_attribute_broken_is_read_whole_or_kept_as_a_backup()
    {
        using var data = new TempDataDirectory();
        using var story = Play(Lines("variable $cleared X 2", "variable $name X \"Ann \u00e9\"", "triggervariable $cleared main x", "hold")).Step(3);
        var options = GameOptionsManager.Instance!;
        options.BGMVolume = 0.25f;
        var path = data.File("Config.xml");
        var original = File.ReadAllBytes(path);
        var tried = 0;
        var failures = new List<string>();

        foreach (var (name, bytes) in Truncations(original).Concat(Flips(original, PropertyRun.Seeds(ci: 200, full: 10_000))).Concat(BrokenAttributes(original)))
        {
            tried++;
            File.WriteAllBytes(path, bytes);
            story.LogSink.Clear();
            options.Load();
            var messages = story.Messages.ToList();
            var kept = Directory.GetFiles(data.Path, "Config.xml*.bak");
            // A refusal counts as sound only if the one backup holds the broken bytes exactly, so
            // that nothing the player had in the file is lost.
            var refusedAndKept = messages.Count == 1 && kept.Length == 1 && File.ReadAllBytes(kept[0]).AsSpan().SequenceEqual(bytes);
            // Two outcomes pass: silence with no backup, or one message with one faithful backup.
            // A message without a backup, or a backup without a message, is a failure.
            if (!(messages.Count == 0 && kept.Length == 0) && !refusedAndKept)
            {
                failures.Add(name + ": " + string.Join(" | ", messages));
            }

            // A backup left here would be counted with the next variant's, giving two where
            // exactly one is expected.
            foreach (var backup in kept)
            {
                File.Delete(backup);
            }
        }

        output.WriteLine($"{tried} configuration variants tried");
        Assert.True(failures.Count == 0, "Variants that lost the configuration: " + string.Join("; ", failures.Take(10)));
    }

    /// <summary>
    /// Lengths run from 0 to one less than the whole: a file of 3 bytes gives 0, 1 and 2. The empty
    /// file is included, the intact one is not.
    /// </summary>
    private static IEnumerable<(string Name, byte[] Bytes)> Truncations(byte[] original) =>
        Enumerable.Range(0, original.Length).Select(length => ($"truncated to {length} bytes", original[..length]));

    private static IEnumerable<(string Name, byte[] Bytes)> Flips(byte[] original, IEnumerable<int> seeds)
    {
        foreach (var seed in seeds)
        {
            // Position and value depend on the seed and the file's bytes alone, so the seed in the
            // variant's name is enough to make the same flips in the same file.
            var random = new Random(seed);
            var bytes = (byte[])original.Clone();
            for (var flips = random.Next(1, 5); flips > 0; flips--)
            {
                // The mask is 1 to 255, never 0, so each flip changes the byte it hits: 0x41 with
                // mask 0x20 becomes 0x61.
                bytes[random.Next(bytes.Length)] ^= (byte)random.Next(1, 256);
            }

            yield return ($"bytes flipped, {PropertyRun.Replay(seed, nameof(SaveCorruptionTests))}", bytes);
        }
    }

    /// <summary>Every attribute of the document removed, then given each corrupt value, in turn.</summary>
    private static IEnumerable<(string Name, byte[] Bytes)> BrokenAttributes(byte[] original)
    {
        var count = XDocument.Parse(Encoding.UTF8.GetString(original)).Descendants().SelectMany(e => e.Attributes()).Count();
        for (var index = 0; index < count; index++)
        {
            // Null stands for removing the attribute, which differs from the empty string, where
            // it stays but holds nothing.
            foreach (var value in CorruptValues.Prepend(null))
            {
                // Parsed afresh for each variant, since the edit below changes the tree; reusing
                // it would pile up damage from earlier variants and shift the index after a
                // removal.
                var document = XDocument.Parse(Encoding.UTF8.GetString(original));
                var attribute = document.Descendants().SelectMany(e => e.Attributes()).ElementAt(index);
                // Built before the edit, because a removed attribute has no Parent. The value is
                // cut to 12 characters so that the 5000 nines do not flood the failure message.
                var name = $"{attribute.Parent!.Name}@{attribute.Name} " + (value is null ? "removed" : "= \"" + value[..Math.Min(value.Length, 12)] + "\"");
                if (value is null)
                {
                    attribute.Remove();
                }
                else
                {
                    attribute.Value = value;
                }

                yield return (name, Encoding.UTF8.GetBytes(document.ToString()));
            }
        }
    }

    /// <summary>Loads a variant of a save into the running game and tells whether the outcome was sound.</summary>
    private sealed class SaveCheck(SaveStory game, string path, byte[] original)
    {
        public int Tried { get; private set; }

        public int Refused { get; private set; }

        public bool LoadsWholeOrChangesNothing(byte[] variant)
        {
            Tried++;
            // Both are taken before the load: the bytes show whether the state changed, the
            // reference whether the current snapshot was replaced by another, even an equal one.
            var before = game.Snapshots.CreateSnapshot().Bytes;
            var current = game.Snapshots.CurrentSnapshot;
            File.WriteAllBytes(path, variant);
            game.Story.LogSink.Clear();
            game.Snapshots.LoadGame(1, 1);
            var messages = game.Story.Messages.ToList();
            // Only this prefix marks a refusal. Other messages may accompany a load that
            // succeeded, so counting messages would not tell the two apart.
            if (!messages.Any(m => m.StartsWith("Save file " + path + " cannot be loaded: ", StringComparison.Ordinal)))
            {
                // It loaded; what it names and the game lacks (a font, a picture) is reported as in any story.
                Restore();
                return true;
            }

            Refused++;
            // No restore follows a refusal: the game should be as it was, and the next variant
            // overwrites the broken file.
            var unchanged = game.Snapshots.CreateSnapshot().Bytes.AsSpan().SequenceEqual(before) && ReferenceEquals(current, game.Snapshots.CurrentSnapshot);
            return messages.Count == 1 && unchanged;
        }

        // A variant that loaded changed the game: the original save puts it back for the next one.
        private void Restore()
        {
            // The file must be written first, since the load reads it from disk.
            File.WriteAllBytes(path, original);
            game.Snapshots.LoadGame(1, 1);
        }
    }
}
