using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Sureshot.Shell;

/// <summary>
/// The player-level table: an XML document whose root's last element holds one element per level,
/// "xp_" + the level number, each with "xp_need" (experience to leave the level) and "player_level"
/// (the level shown). A later element of the same name wins, field by field; a field that is not a
/// whole number is reported and leaves what was read before.
/// </summary>
public sealed class PlayerLevelTable
{
    public const string LevelPrefix = "xp_";
    public const string NeedField = "xp_need";
    public const string ShownField = "player_level";

    private readonly Dictionary<string, (int? Need, int? Shown)> entries;

    private PlayerLevelTable(Dictionary<string, (int? Need, int? Shown)> entries) => this.entries = entries;

    public static readonly PlayerLevelTable Empty = new([]);

    private const int DeepestNesting = 64;

    public int Count => entries.Count;

    /// <summary>Reads the table; every problem found is added to <paramref name="problems"/> with where it is.</summary>
    public static PlayerLevelTable Parse(string text, List<string> problems)
    {
        if (NestedDeeperThan(text, DeepestNesting))
        {
            problems.Add($"the document is nested deeper than {DeepestNesting} elements");
            return Empty;
        }
        XDocument document;
        try
        {
            document = XDocument.Parse(text);
        }
        catch (XmlException e)
        {
            problems.Add("the document is not well-formed XML: " + e.Message);
            return Empty;
        }
        var levels = document.Root?.Elements().LastOrDefault();
        if (levels is null)
        {
            problems.Add("the root element holds no list of levels");
            return Empty;
        }
        var entries = new Dictionary<string, (int? Need, int? Shown)>();
        foreach (var level in levels.Elements())
        {
            var name = level.Name.LocalName;
            entries.TryGetValue(name, out var entry);
            foreach (var field in level.Elements())
            {
                var fieldName = field.Name.LocalName;
                if (fieldName != NeedField && fieldName != ShownField)
                    continue;
                if (!int.TryParse(field.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                {
                    problems.Add($"{name}/{fieldName}: \"{field.Value.Trim()}\" is not a whole number");
                    continue;
                }
                entry = fieldName == NeedField ? entry with { Need = number } : entry with { Shown = number };
            }
            entries[name] = entry;
        }
        return new PlayerLevelTable(entries);
    }

    /// <summary>
    /// Whether elements stand more than <paramref name="limit"/> deep. The table is four deep; building
    /// the tree of a document nested tens of thousands deep takes seconds, and a file of a few megabytes
    /// could hold the start for minutes, so the depth is read first with the plain reader, which is quick.
    /// A document that is not well-formed is left for the tree's reader to report.
    /// </summary>
    private static bool NestedDeeperThan(string text, int limit)
    {
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
            while (reader.Read())
                if (reader.Depth > limit)
                    return true;
        }
        catch (XmlException)
        {
        }
        return false;
    }

    /// <summary>The entry of a level; a field the table does not give is null.</summary>
    public (int? Need, int? Shown) Entry(int level) =>
        entries.TryGetValue(LevelPrefix + level.ToString(CultureInfo.InvariantCulture), out var entry) ? entry : (null, null);
}
