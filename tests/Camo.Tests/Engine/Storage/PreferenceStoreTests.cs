/*
 * Checks the preference store against real files: round trips, damaged or odd files, interrupted
 * and competing saves, links, locked files and the choice of path. Each test has its own temporary
 * folder and log. Most write a starting file with WriteRaw or through a store, call Open to load
 * it, change values and save, then call Open again to see what truly reached the disk. The log
 * matters as much as the values, since a warning marks a file moved aside or a refused key, and an
 * error marks a file that could not be read or saved.
 */
using System.Text;
using Camo.Engine.Diagnostics;
using Camo.Engine.Storage;

namespace Camo.Tests.Engine.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly Log log = new() { WriteToConsole = false };

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The camo folder does not exist at first, so a test that plants a file or link there must
    /// create it before doing so.
    /// </summary>
    private string StorePath => folder.File(Path.Combine("camo", PreferenceLocation.FileName));

    /// <summary>
    /// Each call builds a new store from the file, so it sees only what was saved, not the memory
    /// of an earlier store.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.OpenFile(StorePath, log);

    private void WriteRaw(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        File.WriteAllText(StorePath, text);
    }

    [Fact]
    public void ValuesRoundTripThroughSaveAndLoad()
    {
        PreferenceStore store = Open();
        // Opening alone must not create the file.
        Assert.False(File.Exists(StorePath));
        store.SetInteger("Coins", 1000);
        store.SetInteger("HasStartedBefore", 1);
        store.SetInteger("0SkinCounter", -17);
        store.SetInteger("Gone", 5);
        store.DeleteKey("Gone");
        // Deleting a key that is not there leaves no entry in the journal checked below.
        store.DeleteKey("NeverThere");
        Assert.True(store.Save());

        PreferenceStore reopened = Open();
        Assert.Equal(1000, reopened.GetInteger("Coins"));
        Assert.Equal(1, reopened.GetInteger("HasStartedBefore"));
        Assert.Equal(-17, reopened.GetInteger("0SkinCounter"));
        Assert.False(reopened.HasKey("Gone"));
        // A deleted key reads as the caller's default, here 42.
        Assert.Equal(42, reopened.GetInteger("Gone", 42));
        Assert.False(reopened.HasUnsavedChanges);
        Assert.Empty(log.Entries);
        Assert.Equal(
            [
                new PreferenceJournalEntry(PreferenceOperation.Set, "Coins", 1000),
                new PreferenceJournalEntry(PreferenceOperation.Set, "HasStartedBefore", 1),
                new PreferenceJournalEntry(PreferenceOperation.Set, "0SkinCounter", -17),
                new PreferenceJournalEntry(PreferenceOperation.Set, "Gone", 5),
                new PreferenceJournalEntry(PreferenceOperation.Delete, "Gone", 0),
                new PreferenceJournalEntry(PreferenceOperation.Save, "", 0),
            ],
            store.Journal);
    }

    /// <summary>
    /// A second store opened on the same path still reads the saved 1000, while the first holds 5
    /// in memory and reports it as unsaved.
    /// </summary>
    [Fact]
    public void UnsavedValuesDoNotReachTheFile()
    {
        PreferenceStore store = Open();
        store.SetInteger("Coins", 1000);
        store.Save();
        store.SetInteger("Coins", 5);
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1000, Open().GetInteger("Coins"));
    }

    /// <summary>
    /// The cases cover cut-off JSON, an empty file, valid JSON whose root is not an object, control
    /// characters and bad key escapes. One bad key condemns the whole file, so the readable Coins
    /// value beside it is not kept either.
    /// </summary>
    [Theory]
    [InlineData("{\"Coins\": 10")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("\u0000\u0001garbage")]
    // A key whose escape decodes to no valid text (a lone surrogate).
    [InlineData("{\"Coins\": 5000, \"HasStartedBefore\": 1, \"\\ud800\": 1}")]
    [InlineData("{\"\\udc00x\": 2}")]
    public void ADamagedFileIsMovedAsideAndTheStoreStartsEmpty(string contents)
    {
        WriteRaw(contents);

        PreferenceStore store = Open();

        Assert.False(store.HasKey("Coins"));
        Assert.False(File.Exists(StorePath));
        string moved = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StorePath)!, PreferenceLocation.FileName + ".damaged-*"));
        // The damaged text is kept unchanged under the new name, and the warning tells the user
        // where it went.
        Assert.Equal(contents, File.ReadAllText(moved));
        string warning = Assert.Single(log.Lines(LogLevel.Warning));
        Assert.Contains(moved, warning);

        // With the damaged file out of the way, the path can be saved to and read again.
        store.SetInteger("Coins", 3);
        Assert.True(store.Save());
        Assert.Equal(3, Open().GetInteger("Coins"));
    }

    public static TheoryData<string> OddThingsAtThePath =>
        ["named pipe", "link to a named pipe", "link to /dev/zero", "file past the size limit", "folder"];

    [Theory]
    [MemberData(nameof(OddThingsAtThePath))]
    public void OnlyARegularFileOfSaneSizeIsReadAndAnythingElseIsMovedAside(string kind)
    {
        // The folder must exist first, because each case below puts its odd thing directly at
        // StorePath or links from there.
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        string? pipe = null;
        switch (kind)
        {
            case "named pipe":
                // Opened for reading, a pipe without a writer would block the start for ever.
                MakePipe(pipe = StorePath);
                break;
            case "link to a named pipe":
                MakePipe(pipe = folder.File("pipe"));
                File.CreateSymbolicLink(StorePath, folder.File("pipe"));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(StorePath, "/dev/zero");
                break;
            case "folder":
                // Set aside whole, with what it holds.
                Directory.CreateDirectory(StorePath);
                File.WriteAllText(Path.Combine(StorePath, "inside"), "kept");
                break;
            default:
                // The padding alone fills the limit and the JSON around it adds 12 bytes. The text
                // is still a valid object, so only its size can be the reason to refuse it.
                File.WriteAllText(StorePath, "{\"Coins\": 1" + new string(' ', PreferenceFile.MaxFileBytes) + "}");
                break;
        }

        // A store that opens what it should not blocks here for ever; the writer's end lets the stuck reader go.
        PreferenceStore store = Bounded.Run($"Opening a store over a {kind}", Open, pipe is null ? null : () => OpenWriterEnd(pipe));

        Assert.False(store.HasKey("Coins"));
        Assert.False(Path.Exists(StorePath));
        // Looks for entries of every kind, because what was moved may be a folder, a pipe or a
        // link and not just a file.
        string moved = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(StorePath)!, PreferenceLocation.FileName + ".damaged-*"));
        Assert.Contains(moved, Assert.Single(log.Lines(LogLevel.Warning)));
        if (kind == "folder")
            Assert.Equal("kept", File.ReadAllText(Path.Combine(moved, "inside")));
        store.SetInteger("Coins", 3);
        Assert.True(store.Save());
        // Bounded again, so that a save which left something blocking at the path fails the test
        // instead of hanging it.
        Assert.Equal(3, Bounded.Run("Opening the saved store again", Open).GetInteger("Coins"));
    }

    /// <summary>
    /// Makes the pipe with the system's mkfifo command and checks the exit code, so a failed setup
    /// is not mistaken for a store error.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        Bounded.WaitForExit(mkfifo, "mkfifo");
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Opening a pipe for writing releases a reader blocked in its own open, and closing it at once
    /// gives that reader the end of the stream.
    /// </summary>
    private static void OpenWriterEnd(string pipe)
    {
        using var writer = new FileStream(pipe, FileMode.Open, FileAccess.Write);
    }

    /// <summary>
    /// A save writes a temporary file first and renames it over the old one. The hook throws
    /// between those two steps, so the old file must stay as it was, and the new value stays in
    /// memory, marked unsaved, for a later try.
    /// </summary>
    [Fact]
    public void AWriteCutShortLeavesTheOldFileReadable()
    {
        PreferenceStore store = Open();
        store.SetInteger("Coins", 1000);
        store.Save();
        string before = File.ReadAllText(StorePath);

        store.SetInteger("Coins", 7);
        store.TemporaryWritten = _ => throw new IOException("disk pulled out");
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllText(StorePath));
        Assert.Equal(1000, Open().GetInteger("Coins"));
        Assert.Equal(7, store.GetInteger("Coins"));
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains("disk pulled out", Assert.Single(log.Lines(LogLevel.Error)));

        // Without the hook the same store can save the value it kept.
        store.TemporaryWritten = null;
        Assert.True(store.Save());
        Assert.Equal(7, Open().GetInteger("Coins"));
    }

    public static TheoryData<string> Leftovers =>
        ["half-written file at the old shared name", "folder at the old shared name", "file of a writer that is gone"];

    [Theory]
    [MemberData(nameof(Leftovers))]
    public void ALeftoverTemporaryFileFromACrashIsIgnored(string kind)
    {
        WriteRaw("{\"Coins\": 1000}");
        // The gone writer's leftover carries the id of an ended process in its name; the other two
        // use the plain .tmp name.
        string leftover = kind switch
        {
            "file of a writer that is gone" => StorePath + $".{ExitedProcessId()}-0badf00d.tmp",
            _ => StorePath + ".tmp",
        };
        if (kind.StartsWith("folder", StringComparison.Ordinal))
            Directory.CreateDirectory(leftover);
        else
            File.WriteAllText(leftover, "{\"Coins\": 5");

        PreferenceStore store = Open();
        Assert.Equal(1000, store.GetInteger("Coins"));
        Assert.Empty(log.Entries);

        store.SetInteger("Coins", 6);
        Assert.True(store.Save());
        // Saves twice, so that a leftover can neither block the first save nor be brought back
        // into play by the second.
        store.SetInteger("Coins", 7);
        Assert.True(store.Save());
        Assert.Equal(7, Open().GetInteger("Coins"));
        Assert.False(File.Exists(leftover));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Starts a command that ends at once and waits for it, which gives an id that belonged to a
    /// real process that has ended.
    /// </summary>
    private static int ExitedProcessId()
    {
        using var gone = System.Diagnostics.Process.Start("true")!;
        gone.WaitForExit();
        return gone.Id;
    }

    [Fact]
    public void TwoWritersOfOneFileEachWriteThroughATemporaryFileOfTheirOwn()
    {
        PreferenceStore first = Open();
        PreferenceStore second = Open();
        second.SetInteger("Coins", 2);
        // The second writer saves whole between the first's flushed temporary file and its rename.
        first.TemporaryWritten = _ => Assert.True(second.Save());
        first.SetInteger("Coins", 1);

        Assert.True(first.Save());

        // The first writer renames last, so its 1 replaces the 2 that the second saved in between.
        Assert.Equal(1, Open().GetInteger("Coins"));
        // The preference file stands alone in the folder, so neither writer left a temporary file
        // behind.
        Assert.Equal([PreferenceLocation.FileName], Directory.GetFileSystemEntries(Path.GetDirectoryName(StorePath)!).Select(Path.GetFileName));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFileHeldLockedByAnotherProgramIsLeftAsItIsAndNeverWrittenOver()
    {
        const string Stored = "{\"Coins\": 750, \"HasStartedBefore\": 1}";
        WriteRaw(Stored);
        PreferenceStore store;
        // FileShare.None makes other opens fail while the stream is held. The file is then
        // unreadable but not known to be damaged, so it must be neither moved aside nor replaced
        // by a store that never saw its values.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = Open();
            store.SetInteger("Coins", 1000);
            Assert.False(store.Save());
        }

        Assert.Equal(Stored, File.ReadAllText(StorePath));
        Assert.Empty(Directory.GetFileSystemEntries(Path.GetDirectoryName(StorePath)!, PreferenceLocation.FileName + ".damaged-*"));
        // The failed read and the refused save together leave just one error, which names the
        // file.
        Assert.Contains(StorePath, Assert.Single(log.Lines(LogLevel.Error)));
        Assert.Empty(log.Lines(LogLevel.Warning));
        // The store goes on working from memory with 1000, while a new one opened after the
        // release reads the untouched 750.
        Assert.Equal(1000, store.GetInteger("Coins"));
        Assert.Equal(750, Open().GetInteger("Coins"));
    }

    [Fact]
    public void AByteOrderMarkBeforeTheObjectIsSkipped()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        // The first three bytes are the UTF-8 byte order mark. They are written by hand so that
        // they surely stand before the opening brace.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"Coins\": 750, \"HasStartedBefore\": 1}")]);

        PreferenceStore store = Open();

        Assert.Equal(750, store.GetInteger("Coins"));
        Assert.True(store.HasKey("HasStartedBefore"));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALinkedFileIsWrittenWhereTheLinkLeads(bool relative)
    {
        Directory.CreateDirectory(folder.File("dotfiles"));
        string target = folder.File(Path.Combine("dotfiles", "camo.json"));
        File.WriteAllText(target, "{\"Coins\": 750}");
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        // A relative target counts from the folder that holds the link, so it climbs out of camo
        // before entering dotfiles.
        File.CreateSymbolicLink(StorePath, relative ? Path.Combine("..", "dotfiles", "camo.json") : target);

        PreferenceStore store = Open();
        Assert.Equal(750, store.GetInteger("Coins"));
        store.SetInteger("Coins", 800);
        Assert.True(store.Save());
        // The second save shows that the first left the link in place and still led to the target.
        store.SetInteger("Coins", 850);
        Assert.True(store.Save());

        // Renaming a temporary file over the link itself would turn it into a plain file and leave
        // the target with old values.
        Assert.NotNull(new FileInfo(StorePath).LinkTarget);
        Assert.Contains("850", File.ReadAllText(target));
        Assert.Equal(850, Open().GetInteger("Coins"));
        // The target's folder holds only the target, so no temporary file stays there after the
        // saves.
        Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(target)!));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void StoredValuesThatAreNotIntegersReadAsTheDefaultAndSurviveASave()
    {
        // Huge is above the largest 32-bit integer, 2147483647, so it counts as not an integer
        // although it is a whole number.
        WriteRaw("{\"Text\": \"ten\", \"Fraction\": 1.5, \"Flag\": true, \"Huge\": 3000000000, \"Nothing\": null, \"Coins\": 7}");

        PreferenceStore store = Open();
        foreach (string key in new[] { "Text", "Fraction", "Flag", "Huge", "Nothing" })
        {
            // The key exists although its value cannot be read as an integer, so HasKey and
            // GetInteger answer different questions here.
            Assert.True(store.HasKey(key));
            Assert.Equal(-1, store.GetInteger(key, -1));
        }
        Assert.Equal(7, store.GetInteger("Coins"));

        // Only the key that is set changes; the others are written back with their stored values,
        // such as the text "ten".
        store.SetInteger("Fraction", 2);
        store.Save();
        PreferenceStore reopened = Open();
        Assert.Equal(2, reopened.GetInteger("Fraction"));
        Assert.Equal(-1, reopened.GetInteger("Text", -1));
        Assert.Contains("\"ten\"", File.ReadAllText(StorePath));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void AnEmptyOrNullKeyIsRefusedWithAWarning(string? key)
    {
        PreferenceStore store = PreferenceStore.InMemory(log);

        store.SetInteger(key, 5);
        Assert.Equal(9, store.GetInteger(key, 9));
        Assert.False(store.HasKey(key));
        store.DeleteKey(key);

        // Each of the four calls above logs its own warning, and none of them touches the journal
        // or marks the store as changed.
        Assert.Equal(4, log.Lines(LogLevel.Warning).Count());
        Assert.Empty(store.Journal);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenLogsOneErrorAndTheValuesStayInMemory()
    {
        // A plain file where the program's folder should be: no folder can be made there, whoever runs the test.
        string blocker = folder.File("blocked");
        File.WriteAllText(blocker, "not a folder");
        PreferenceStore store = PreferenceStore.OpenFile(Path.Combine(blocker, "camo", PreferenceLocation.FileName), log);

        store.SetInteger("Coins", 1000);
        Assert.False(store.Save());
        store.SetInteger("Coins", 900);
        Assert.False(store.Save());

        Assert.Equal(900, store.GetInteger("Coins"));
        // Two saves failed but only one error is logged, so a game that saves often does not flood
        // the log.
        Assert.Single(log.Lines(LogLevel.Error));
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins. A relative, empty or missing one falls back to .local/share
    /// under HOME, and without HOME to the profile folder passed in.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/u", "/data/xdg/camo/preferences.json")]
    [InlineData("relative/xdg", "/home/u", "/home/u/.local/share/camo/preferences.json")]
    [InlineData(null, "/home/u", "/home/u/.local/share/camo/preferences.json")]
    [InlineData("", null, "/profile/.local/share/camo/preferences.json")]
    public void TheFileLivesInTheUsersDataFolder(string? dataHome, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };
        Assert.Equal(expected, PreferenceLocation.Resolve("camo", name => environment.GetValueOrDefault(name), "/profile"));
        // With no variables and no profile folder there is no path to give, so the result is null.
        Assert.Null(PreferenceLocation.Resolve("camo", _ => null, null));
    }

    [Fact]
    public void TheFileIsPlainJsonOfKeysInOrder()
    {
        // The keys are set as b then a, so the expected text shows that they are sorted and not
        // kept in the order of setting.
        PreferenceStore store = Open();
        store.SetInteger("b", 2);
        store.SetInteger("a", 1);
        store.Save();
        string text = File.ReadAllText(StorePath, Encoding.UTF8);
        Assert.Equal("{\n  \"a\": 1,\n  \"b\": 2\n}\n", text.Replace("\r\n", "\n"));
    }
}
