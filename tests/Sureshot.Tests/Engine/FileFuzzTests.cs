using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Desktop;
using Sureshot.Desktop.Tools.Scripting;
using Sureshot.Engine;
using Sureshot.Gameplay.Content;
using Sureshot.Platform;
using Sureshot.Shell;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

/// <summary>
/// Every file the game reads, broken on purpose from the files it ships with (seeded, so a failure names
/// its case): cut short, bits flipped, values of the wrong type, numbers far out of range, nesting far
/// too deep, sizes far too large. Each must end in the game's documented refusal or fallback for that
/// file, never in another exception.
/// </summary>
public partial class FileFuzzTests
{
    /// <summary>
    /// How a file is broken. Mutate carries out each of these, with HugeSizes as its default arm,
    /// so a new member needs its own arm there or it would be treated as a huge size.
    /// </summary>
    public enum Mutation
    {
        Truncation,
        BitFlips,
        WrongTypes,
        HugeNumbers,
        DeepNesting,
        HugeSizes,
    }

    public enum Kind
    {
        Settings,
        Level,
        Environment,
        Guns,
        PlayerLevels,
        Deployment,
        PlayScript,
        Soldiers,
    }

    /// <summary>
    /// Each value crosses a limit of a number type: 1e39 is past float, 1e400 past double, the
    /// twenty nines past 64-bit integers, and 2147483648 and -2147483649 lie one step outside int.
    /// 4.9e-324 is the smallest positive double and becomes zero as a float.
    /// </summary>
    private static readonly string[] hugeNumbers = ["1e39", "-1e39", "1e400", "99999999999999999999", "2147483648", "-2147483649", "4.9e-324"];

    /// <summary>
    /// Builds the full product of the two enums, 7 kinds by 6 mutations, which is 42 rows. A new
    /// enum member is picked up without a change here.
    /// </summary>
    public static TheoryData<Kind, Mutation> Cases()
    {
        var rows = new TheoryData<Kind, Mutation>();
        foreach (var kind in Enum.GetValues<Kind>())
            foreach (var mutation in Enum.GetValues<Mutation>())
                rows.Add(kind, mutation);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_ends_in_its_documented_refusal_or_fallback_and_never_in_another_exception(Kind kind, Mutation mutation)
    {
        var originals = Originals(kind);
        // The two mutations that build very large texts run 4 seeds each, the others 40. For
        // HugeSizes that gives two files past the cap (seeds 0 and 2) and two under it (seeds 1
        // and 3).
        var cases = mutation is Mutation.DeepNesting or Mutation.HugeSizes ? 4 : 40;
        var failures = new List<string>();
        for (var seed = 0; seed < cases; seed++)
        {
            // Seeds walk through the originals in turn: with three files, seeds 0 to 3 take files
            // 0, 1, 2 and 0. The list must not be empty, or the remainder divides by zero outside
            // the try block.
            var (relative, original) = originals[seed % originals.Count];
            var random = new Random(HashCode.Combine(kind, mutation, seed) & int.MaxValue);
            var broken = Mutate(original, mutation, kind, random, seed);
            // Each seed gets its own folder, because reading can also write: the settings store
            // sets a corrupt file aside and saves a new one next to it.
            using var folder = new TempFolder();
            var path = folder.File(relative);
            // The relative path may contain folders, as level files do, and they must exist before
            // the file is written.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, broken);
            try
            {
                var outcome = ReadAsTheGameDoes(kind, folder, relative);
                // This must stay the same rule as the one Mutate passes to Huge, or the size check
                // below would look at the wrong files.
                var pastTheCap = mutation == Mutation.HugeSizes && seed % 2 == 0;
                // A reader's own complaint comes first. After that, a file past the cap must be
                // refused with the words "larger than"; one that was read has an empty Refusal and
                // so fails this check too.
                if (outcome.Wrong is { } wrong)
                    failures.Add($"{relative} seed {seed}: {wrong}");
                else if (pastTheCap && !outcome.Refusal.Contains("larger than", StringComparison.Ordinal))
                    failures.Add($"{relative} seed {seed}: a file past the size cap was not refused unread ({outcome.Refusal})");
            }
            catch (Exception e)
            {
                // Exceptions are collected instead of ending the loop, so one run reports each
                // failing seed of the row.
                failures.Add($"{relative} seed {seed}: {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>What reading a file came to: the refusal the game gave (empty when it read the file), or what went wrong instead.</summary>
    private readonly record struct Outcome(string Refusal, string? Wrong = null)
    {
        public static readonly Outcome Read = new("");

        /// <summary>
        /// An empty Refusal means the file was read, so a refusal without a reason gets the word
        /// "refused" to keep the two apart.
        /// </summary>
        public static Outcome Refused(string reason) => new(reason.Length > 0 ? reason : "refused");

        public static Outcome Failed(string what) => new("", what);
    }

    /// <summary>Reads the file the way the game reads it.</summary>
    private static Outcome ReadAsTheGameDoes(Kind kind, TempFolder folder, string relative)
    {
        switch (kind)
        {
            case Kind.Settings:
                return ReadSettings(folder.File(relative));
            case Kind.Deployment:
                return ReadDeployment(folder.File(relative));
            case Kind.PlayScript:
                return ReadScript(folder.File(relative));
        }
        using var engine = new TestEngine();
        var content = new ContentFolder(folder.Path);
        // A level's soldiers are of the shipped types, so that the fuzz reaches their fields.
        engine.Runtime.ServiceRegistry.Add<IResources>(kind == Kind.Level ? new ContentLayers(content, ContentFolder.Locate()) : content);
        var resource = relative[..relative.LastIndexOf('.')];
        return kind switch
        {
            Kind.Level => ReadLevel(resource),
            Kind.Environment => ReadEnvironment(resource),
            Kind.Guns => ReadGuns(engine.Log),
            Kind.Soldiers => ReadSoldiers(engine.Log),
            _ => ReadPlayerLevels(content, resource),
        };
    }

    /// <summary>A save that cannot be read is kept aside with an error; either way the next save is whole and read back.</summary>
    private static Outcome ReadSettings(string file)
    {
        var log = new MemoryLogSink();
        var store = new JsonSettingsStore(file, new DebugLog(log));
        // 4321 differs from the 1500 that ASave stores, so reading it back below shows that the
        // new save was written and not that old data survived.
        store.SetInt("Coins", 4321);
        store.Save();
        var refusal = log.Lines.FirstOrDefault(l => l.StartsWith("error: settings: ", StringComparison.Ordinal) && l.Contains("is corrupt")) ?? "";
        // Exactly one file set aside counts. None, or more than one, makes this false.
        var setAside = Directory.GetFiles(Path.GetDirectoryName(file)!, "settings.json.corrupt-*").Length == 1;
        // The error line and the file set aside must come together. An error without the copy, or
        // a copy without the error, is a failure.
        if ((refusal.Length > 0) != setAside)
            return Outcome.Failed($"a refusal must keep the file aside (refused: {refusal}, kept aside: {setAside})");
        // A second store on the same path reads what the first one wrote. It has its own log, so
        // its messages cannot mix with those checked above.
        if (new JsonSettingsStore(file, new DebugLog(new MemoryLogSink())).GetInt("Coins") != 4321)
            return Outcome.Failed("the save made after it was lost");
        return refusal.Length > 0 ? Outcome.Refused(refusal) : Outcome.Read;
    }

    /// <summary>A deployment file that cannot be used is reported and the built-in settings serve; every setting still reads.</summary>
    private static Outcome ReadDeployment(string file)
    {
        var log = new MemoryLogSink();
        var deployment = Deployment.Load(file, new DebugLog(log));
        // The results are ignored on purpose: each key is read as raw value, bool and float to
        // show that no getter throws when the value has an unexpected type.
        foreach (var key in new[] { "appId", "bannerId", "useAppOpenAd", "adNetwork.defaultFill", "adNetwork.units", "houseAds", "remoteConfigTimeoutSeconds" })
        {
            deployment.Get(key);
            deployment.GetBool(key);
            deployment.GetFloat(key);
        }
        var builtIn = log.Lines.FirstOrDefault(l => l.StartsWith("error: deployment: ", StringComparison.Ordinal) && l.EndsWith("using the built-in settings", StringComparison.Ordinal));
        if (builtIn is not null)
            return Outcome.Refused(builtIn);
        // With no fallback reported, the log must say that the file was read. Silence is a
        // failure, and the message then carries the whole log.
        return log.Lines.Any(l => l.StartsWith("info: deployment: read ", StringComparison.Ordinal)) ? Outcome.Read : Outcome.Failed("neither read nor refused: " + string.Join(" | ", log.Lines));
    }

    /// <summary>A script that cannot be read is a bad option; one with a bad line is refused with the line, before anything runs.</summary>
    private static Outcome ReadScript(string file)
    {
        try
        {
            // The script is only read and parsed, so none of its commands run here.
            ScriptParser.Parse(BoundedFile.ReadAllText(file, DesktopProgram.ScriptMaxBytes));
            return Outcome.Read;
        }
        catch (FileTooLargeException e)
        {
            return Outcome.Refused(e.Message);
        }
        catch (ScriptError e) when (ScriptRefusal().IsMatch(e.Message))
        {
            // Only a ScriptError whose message names a line reaches this point. One with any other
            // message passes the filter by and is recorded as a failure by the test.
            return Outcome.Refused(e.Message);
        }
    }

    /// <summary>A level file is built into a level or refused whole with its file, field and reason.</summary>
    private static Outcome ReadLevel(string resource)
    {
        // The resource has the form folder/mode/number. The second part is matched to a GameMode
        // without regard to case, and the third is the level number.
        var parts = resource.Split('/');
        var mode = Enum.Parse<Constants.GameMode>(parts[1], ignoreCase: true);
        try
        {
            var level = LevelLibrary.LoadLevel(mode, int.Parse(parts[2], CultureInfo.InvariantCulture));
            // Building is part of the read, so a value that loads but cannot be built into a scene
            // must also end in a ContentFileException.
            LevelBuilder.Build(level, "fuzzed", new SceneObject("Levels").Transform);
            return Outcome.Read;
        }
        catch (ContentFileException e) when (e.Message.StartsWith(resource + ".json: ", StringComparison.Ordinal))
        {
            // The filter demands that the message begin with the file's own name. A refusal that
            // names another file, or none, escapes and counts as a failure.
            return Outcome.Refused(e.Message);
        }
    }

    /// <summary>
    /// Loads and builds an environment under the same refusal rule as a level. The file name after
    /// the folder must match an Enviroment member exactly, case included, because Enum.Parse is
    /// called without ignoreCase.
    /// </summary>
    private static Outcome ReadEnvironment(string resource)
    {
        try
        {
            EnvironmentBuilder.Build(LevelLibrary.LoadEnvironment(Enum.Parse<Constants.Enviroment>(resource.Split('/')[1])), "Fuzzed");
            return Outcome.Read;
        }
        catch (ContentFileException e) when (e.Message.StartsWith(resource + ".json: ", StringComparison.Ordinal))
        {
            return Outcome.Refused(e.Message);
        }
    }

    /// <summary>A gun file that cannot be used leaves the M1911 alone, and says so.</summary>
    private static Outcome ReadGuns(MemoryLogSink log)
    {
        var guns = GunCatalog.All;
        // Checked before the log is searched, since the M1911 must be present whether the file was
        // read or refused.
        if (guns.All(g => g.Name != "M1911"))
            return Outcome.Failed("the guns lost the M1911");
        var refusal = log.Lines.FirstOrDefault(l => l.StartsWith("error: guns", StringComparison.Ordinal) && l.EndsWith("only the M1911 is available", StringComparison.Ordinal));
        // After a refusal the catalog must hold one gun, which by the check above is the M1911.
        // More than one means that part of the refused file was kept.
        if (refusal is not null)
            return guns.Count == 1 ? Outcome.Refused(refusal) : Outcome.Failed("a refused gun file kept its other guns");
        return Outcome.Read;
    }

    /// <summary>A soldier table that cannot be read leaves no types, and a type that breaks a rule is refused alone; either says so.</summary>
    private static Outcome ReadSoldiers(MemoryLogSink log)
    {
        var table = SoldierTable.Current;
        var refusal = log.Lines.FirstOrDefault(l => l.StartsWith("error: soldier type", StringComparison.Ordinal));
        if (refusal is null)
            return table.Types.Count > 0 ? Outcome.Read : Outcome.Failed("an empty table was taken without a word");
        if (refusal.StartsWith("error: soldier types: ", StringComparison.Ordinal) && table.Types.Count > 0)
            return Outcome.Failed("a refused table kept types");
        return Outcome.Refused(refusal);
    }

    /// <summary>A table that is not one gives its problems and no levels; one past the size cap is not read.</summary>
    private static Outcome ReadPlayerLevels(ContentFolder content, string resource)
    {
        try
        {
            var problems = new List<string>();
            // The parser adds its problems to the list instead of throwing, and the first one
            // serves as the reason. A file that LoadText cannot read ends in the catch below.
            PlayerLevelTable.Parse(content.LoadText(resource)!, problems);
            return problems.Count == 0 ? Outcome.Read : Outcome.Refused(problems[0]);
        }
        catch (ResourceUnreadableException e)
        {
            return Outcome.Refused(e.Reason);
        }
    }

    [GeneratedRegex(@"^script: line \d+: \S")]
    private static partial Regex ScriptRefusal();

    /// <summary>The files the game ships (and a save it writes), by their path in the folder they are read from.</summary>
    private static List<(string Relative, string Text)> Originals(Kind kind)
    {
        var content = ContentFolder.Locate().Root;
        IEnumerable<string> Under(string folder, string pattern) =>
            Directory.GetFiles(Path.Combine(content, folder), pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        var files = kind switch
        {
            Kind.Level => Under("levels", "*.json"),
            Kind.Environment => Under("environments", "*.json"),
            Kind.Guns => [Path.Combine(content, "guns.json")],
            Kind.Soldiers => [Path.Combine(content, SoldierTable.FileName)],
            Kind.PlayerLevels => [Path.Combine(content, "CustomData", "PlayerLevels.xml")],
            Kind.Deployment => [Path.Combine(content, "deploy.json")],
            Kind.PlayScript => Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Scripts"), "*.txt").Order(StringComparer.Ordinal),
            _ => [],
        };
        if (kind == Kind.Settings)
            return [("settings.json", ASave())];
        var root = kind == Kind.PlayScript ? Path.Combine(AppContext.BaseDirectory, "Scripts") : content;
        return files.Select(f => (Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'), File.ReadAllText(f))).ToList();
    }

    /// <summary>
    /// Lets the real store write the save, so the text is in the store's own format. It holds ints,
    /// floats and strings, which gives the mutations values of each type to hit.
    /// </summary>
    private static string ASave()
    {
        using var folder = new TempFolder();
        var store = new JsonSettingsStore(folder.File("settings.json"), new DebugLog(new MemoryLogSink()));
        store.SetInt("Coins", 1500);
        store.SetInt("bottleLevel", 4);
        store.SetFloat("Volume", 0.7f);
        store.SetFloat("Sensitivity", 2.5f);
        store.SetString("FirstTimePlayer", "No");
        store.SetString("bottleLevel1Status", "Unlocked");
        store.Save();
        return File.ReadAllText(folder.File("settings.json"));
    }

    /// <summary>
    /// Returns bytes, not text, because a truncation or a flipped bit may leave invalid UTF-8. A
    /// truncated file keeps from zero to all but one of its bytes, so it can be empty but not
    /// whole. XML and scripts have no JSON tree, so WrongTypes swaps a word in them instead.
    /// </summary>
    private static byte[] Mutate(string text, Mutation mutation, Kind kind, Random random, int seed) => mutation switch
    {
        Mutation.Truncation => Encoding.UTF8.GetBytes(text)[..random.Next(Encoding.UTF8.GetByteCount(text))],
        Mutation.BitFlips => FlipBits(Encoding.UTF8.GetBytes(text), random),
        Mutation.WrongTypes => Encoding.UTF8.GetBytes(kind is Kind.PlayerLevels or Kind.PlayScript ? ReplaceWord(text, random) : WrongType(text, random)),
        Mutation.HugeNumbers => Encoding.UTF8.GetBytes(HugeNumber(text, random)),
        Mutation.DeepNesting => Encoding.UTF8.GetBytes(Nest(text, kind, random)),
        _ => Encoding.UTF8.GetBytes(Huge(text, kind, random, pastTheCap: seed % 2 == 0)),
    };

    private static byte[] FlipBits(byte[] bytes, Random random)
    {
        // Flips one to eight randomly chosen bits in place. Flipping bit 3 of the character 1
        // (0x31), for example, gives 9 (0x39), so a damaged file can still be well formed. An
        // empty array is left alone.
        for (var i = random.Next(1, 9); i > 0 && bytes.Length > 0; i--)
            bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }

    /// <summary>One value of the document, of any depth, replaced by a value of another kind.</summary>
    private static string WrongType(string json, Random random)
    {
        // Comments and trailing commas are accepted here so that an original containing them can
        // be parsed. The result is written back as plain JSON without them.
        var root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        if (nodes.Count == 0)
            return json;
        var victim = nodes[random.Next(nodes.Count)];
        // The null entry stands for a JSON null, which JsonNode represents as a null reference.
        JsonNode?[] others = [JsonValue.Create("text"), JsonValue.Create(7), JsonValue.Create(true), null, new JsonArray(), new JsonObject(), JsonValue.Create(-0.5)];
        var replacement = others[random.Next(others.Length)];
        // A node is replaced through its parent, by property name or by index, and everything
        // beneath it goes too. Collect leaves the root out, so each victim has a parent.
        switch (victim.Parent)
        {
            case JsonObject parent:
                parent[victim.GetPropertyName()] = replacement;
                break;
            case JsonArray parent:
                parent[victim.GetElementIndex()] = replacement;
                break;
        }
        return root.ToJsonString();
    }

    /// <summary>
    /// Adds all descendants of the node, parents before their children, but not the node itself.
    /// JSON nulls are skipped because they have no node object to replace. For
    /// {"a":{"b":1},"c":[2,null]} the list gets four entries: the inner object, 1, the array and 2.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> into)
    {
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (var child in children)
        {
            if (child is null)
                continue;
            into.Add(child);
            Collect(child, into);
        }
    }

    /// <summary>
    /// Swaps one run of letters, digits, dots, dashes or underscores, so 3.5 counts as one word. In
    /// XML the word may be a tag name, in which case the markup no longer matches. Text without a
    /// word comes back unchanged.
    /// </summary>
    private static string ReplaceWord(string text, Random random)
    {
        var words = Regex.Matches(text, @"[A-Za-z0-9_.\-]+");
        if (words.Count == 0)
            return text;
        var word = words[random.Next(words.Count)];
        string[] others = ["x", "-1", "true", "null", "3.5", "\"\"", "<b/>"];
        return text[..word.Index] + others[random.Next(others.Length)] + text[(word.Index + word.Length)..];
    }

    /// <summary>
    /// Replaces one number, with its sign, fraction and exponent. Digits inside names match as
    /// well, so M1911 can become M1e400. Text without a number gets one appended.
    /// </summary>
    private static string HugeNumber(string text, Random random)
    {
        var numbers = Regex.Matches(text, @"-?\d+(\.\d+)?([eE][+-]?\d+)?");
        if (numbers.Count == 0)
            return text + " " + hugeNumbers[random.Next(hugeNumbers.Length)];
        var number = numbers[random.Next(numbers.Count)];
        return text[..number.Index] + hugeNumbers[random.Next(hugeNumbers.Length)] + text[(number.Index + number.Length)..];
    }

    /// <summary>A value buried tens of thousands of levels deep (a script has no nesting: one line of as many arguments).</summary>
    private static string Nest(string text, Kind kind, Random random)
    {
        // Between 20,000 and 39,999 levels.
        var depth = 20_000 + random.Next(20_000);
        // The nested value goes inside the root element or object, so the syntax around it stays
        // intact. With a depth of 2, {"a":1} would become {"deep": [[1]], "a":1}.
        return kind switch
        {
            Kind.PlayerLevels => InsertBeforeLast(text, "</", string.Concat(Enumerable.Repeat("<n>", depth)) + "1" + string.Concat(Enumerable.Repeat("</n>", depth))),
            Kind.PlayScript => text + "\nclick " + string.Concat(Enumerable.Repeat("\"a\" ", depth)) + "\n",
            _ => InsertAfterFirst(text, "{", "\"deep\": " + new string('[', depth) + "1" + new string(']', depth) + ", "),
        };
    }

    /// <summary>Past the size the game reads, or just under it with one enormous value.</summary>
    private static string Huge(string text, Kind kind, Random random, bool pastTheCap)
    {
        // Settings, deployment and scripts have limits of their own. The other kinds are read
        // through ContentFolder and share its limit.
        var cap = kind switch
        {
            Kind.Settings => JsonSettingsStore.MaxFileBytes,
            Kind.Deployment => Deployment.MaxBytes,
            Kind.PlayScript => DesktopProgram.ScriptMaxBytes,
            _ => ContentFolder.MaxTextBytes,
        };
        // Past the cap, the filler alone is 1 to 1000 bytes too long, since each digit takes one
        // byte. Under it, 1000 are left free for the text wrapped around the filler: with a cap of
        // 10,000 and a text of 2,000, the filler is 7,000 long.
        var size = (int)(pastTheCap ? cap + 1 + random.Next(1000) : cap - text.Length - 1000);
        // A text longer than the cap less 1000 would give a negative count, which the string
        // constructor rejects.
        var filler = new string('9', Math.Max(size, 0));
        return kind switch
        {
            Kind.PlayerLevels => InsertBeforeLast(text, "</", "<big>" + filler + "</big>"),
            Kind.PlayScript => text + "\n# " + filler + "\n",
            _ => InsertAfterFirst(text, "{", "\"big\": " + filler + ", "),
        };
    }

    /// <summary>
    /// Inserts right after the first marker, which for JSON is just inside the outermost object.
    /// Without a marker the insert goes in front of the text.
    /// </summary>
    private static string InsertAfterFirst(string text, string marker, string insert)
    {
        var at = text.IndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? insert + text : text[..(at + marker.Length)] + insert + text[(at + marker.Length)..];
    }

    /// <summary>
    /// Inserts just before the last marker, which in well-formed XML is the closing tag of the root
    /// element. Without a marker the insert goes at the end.
    /// </summary>
    private static string InsertBeforeLast(string text, string marker, string insert)
    {
        var at = text.LastIndexOf(marker, StringComparison.Ordinal);
        return at < 0 ? text + insert : text[..at] + insert + text[at..];
    }
}
