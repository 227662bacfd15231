/*
 * Wraps one parsed JSON object so that a content reader can ask for fields by name and type and
 * get either a checked value or a ContentFileException. Root parses the text and makes the first
 * wrapper; Object, Objects and Rows make further ones for nested objects, passing on the file name
 * and a longer path, so a complaint deep down can name survival.animals[1].path. Root, Object and
 * Objects run Expect before they hand a wrapper out, while callers of Rows run it themselves. A
 * wrapper holds no state that changes, so fields can be read in whatever order suits the reader.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>
/// Reads the fields of one JSON object of a content file, naming the file and the field path in every
/// complaint. A field the reader was not told about is a mistake (usually a typo) and is reported too.
/// </summary>
internal sealed class JsonFields
{
    /// <summary>
    /// Must be a JSON object by the time a reader sees the wrapper, because TryGetProperty and
    /// EnumerateObject throw on other kinds; Root, Object and Rows refuse those first.
    /// </summary>
    private readonly JsonElement element;

    private JsonFields(JsonElement element, string file, string path)
    {
        this.element = element;
        File = file;
        Path = path;
    }

    public string File { get; }
    /// <summary>
    /// Empty for the root object, otherwise the way to this one, such as targets[2].
    /// </summary>
    public string Path { get; }

    /// <summary>
    /// Checks in order the syntax, that the top value is an object, and its field names. Comments
    /// and trailing commas are accepted, as people write these files by hand.
    /// </summary>
    public static JsonFields Root(string json, string file, params string[] known)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // LineNumber counts from 0, so one is added to match what an editor shows.
            throw new ContentFileException(file, "", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        // The clone outlives the document; without it, disposing the document would leave this
        // element, and those taken from it later, unusable.
        var root = new JsonFields(document.RootElement.Clone(), file, "");
        document.Dispose();
        if (root.element.ValueKind != JsonValueKind.Object)
            throw new ContentFileException(file, "", "the document must be an object");
        root.Expect(known);
        return root;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw Fail(...)
    /// inside ?? and switch expressions. The field is relative to this object.
    /// </summary>
    public ContentFileException Fail(string field, string reason) => new(File, Join(field), reason);

    /// <summary>
    /// A field written as null counts as missing, so it takes the fallback or is reported as
    /// missing.
    /// </summary>
    public bool Has(string name) => element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null;

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, however the file writes it (10, 1e1); one past them, or past 32 bits, is refused with the range.</summary>
    public int Whole(string name, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!Has(name))
            return fallback ?? throw Fail(name, "is missing");
        var value = element.GetProperty(name);
        // Reading as a double lets 10.0 and 1e1 through, while 2.5 differs from its floor and is
        // refused.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || Math.Floor(number) != number)
            throw Fail(name, "needs a whole number");
        // The range is tested on the double, before the cast: 3000000000 is refused here and never
        // reaches an int it would not fit.
        if (number >= min && number <= max)
            return (int)number;
        // The wording follows the limits the caller set: with min 1 and no max, a 0 gives "1 or
        // more, not 0"; with both set, the whole range is named.
        throw Fail(name, max == int.MaxValue && number < min ? $"needs a whole number of {min} or more, not {value.GetRawText()}"
            : min == int.MinValue ? $"needs a whole number of at most {max}, not {value.GetRawText()}"
            : $"needs a whole number from {min} to {max}, not {value.GetRawText()}");
    }

    /// <summary>
    /// Both limits are inclusive unless above is set, which shuts out min itself. A fallback is
    /// returned without being checked against them.
    /// </summary>
    public float Number(string name, float? fallback = null, float min = float.NegativeInfinity, bool above = false, float max = float.PositiveInfinity)
    {
        if (!Has(name))
            return fallback ?? throw Fail(name, "is missing");
        var value = element.GetProperty(name);
        // A number too large for a float, such as 1e39, fails here like a text does; when there is
        // a finite max, the message can name that limit.
        if (!TryFloat(value, out var number))
            throw Fail(name, value.ValueKind == JsonValueKind.Number && float.IsFinite(max)
                ? $"needs a number of at most {Shown(max)}, not {value.GetRawText()}"
                : "needs a number");
        // With min 0, a 0 passes as "at least" but is refused as "above".
        if (above ? number <= min : number < min)
            throw Fail(name, $"needs a number {(above ? "above" : "of at least")} {Shown(min)}, not {Shown(number)}");
        if (number > max)
            throw Fail(name, $"needs a number of at most {Shown(max)}, not {Shown(number)}");
        return number;
    }

    public string Text(string name, string? fallback = null)
    {
        if (!Has(name))
            return fallback ?? throw Fail(name, "is missing");
        var value = element.GetProperty(name);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail(name, "needs a text");
    }

    /// <summary>
    /// Takes only the JSON literals; the text "true" in quotes is refused.
    /// </summary>
    public bool Flag(string name, bool fallback)
    {
        if (!Has(name))
            return fallback;
        return element.GetProperty(name).ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(name, "needs true or false"),
        };
    }

    public Rgba Colour(string name, Rgba fallback)
    {
        if (!Has(name))
            return fallback;
        // Only a badly written colour is reworded here; the complaint Text makes about a value
        // that is not a text passes through unchanged.
        try
        {
            return Rgba.Parse(Text(name));
        }
        catch (FormatException)
        {
            throw Fail(name, "needs a colour written #rrggbb or #rrggbbaa");
        }
    }

    /// <summary>A name out of a fixed set (all of the enumeration's, or those <paramref name="among"/> lists), spelled exactly.</summary>
    public T Choice<T>(string name, T? fallback = null, IReadOnlyList<T>? among = null) where T : struct, Enum
    {
        if (!Has(name))
            return fallback ?? throw Fail(name, "is missing");
        var text = Text(name);
        // The names are compared before parsing because Enum.Parse would also accept a number
        // written as text, such as "1".
        var names = (among ?? Enum.GetValues<T>()).Select(value => value.ToString()).ToList();
        if (names.Contains(text, StringComparer.Ordinal))
            return Enum.Parse<T>(text);
        throw Fail(name, $"\"{text}\" is not one of {string.Join(", ", names)}");
    }

    public Vector3 Point(string name, Vector3? fallback = null)
    {
        if (!Has(name))
            return fallback ?? throw Fail(name, "is missing");
        return ReadPoint(element.GetProperty(name), name);
    }

    /// <summary>
    /// A missing list gives no points, and the caller decides whether that is allowed; Texts,
    /// Numbers and WholeNumbers refuse it through Array.
    /// </summary>
    public List<Vector3> Points(string name, int max = int.MaxValue)
    {
        var points = new List<Vector3>();
        if (!Has(name))
            return points;
        var index = 0;
        foreach (var item in Array(name, max))
            points.Add(ReadPoint(item, $"{name}[{index++}]"));
        return points;
    }

    public List<string> Texts(string name)
    {
        var texts = new List<string>();
        var index = 0;
        foreach (var item in Array(name))
        {
            if (item.ValueKind != JsonValueKind.String)
                throw Fail($"{name}[{index}]", "needs a text");
            texts.Add(item.GetString()!);
            index++;
        }
        return texts;
    }

    public List<float> Numbers(string name)
    {
        var numbers = new List<float>();
        var index = 0;
        foreach (var item in Array(name))
        {
            if (!TryFloat(item, out var number))
                throw Fail($"{name}[{index}]", "needs a number");
            numbers.Add(number);
            index++;
        }
        return numbers;
    }

    /// <summary>
    /// The max limits how many numbers are listed, not their size; the caller checks the values.
    /// </summary>
    public List<int> WholeNumbers(string name, int max = int.MaxValue)
    {
        var numbers = new List<int>();
        var index = 0;
        foreach (var item in Array(name, max))
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var number))
                throw Fail($"{name}[{index}]", "needs a whole number");
            numbers.Add(number);
            index++;
        }
        return numbers;
    }

    /// <summary>
    /// Null means the field is absent, which lets the caller choose between a default and a
    /// complaint.
    /// </summary>
    public JsonFields? Object(string name, params string[] known)
    {
        if (!Has(name))
            return null;
        var value = element.GetProperty(name);
        if (value.ValueKind != JsonValueKind.Object)
            throw Fail(name, "needs an object");
        var fields = new JsonFields(value, File, Join(name));
        fields.Expect(known);
        return fields;
    }

    /// <summary>
    /// Rows has already checked that each item is an object before the first field name is looked
    /// at.
    /// </summary>
    public List<JsonFields> Objects(string name, string[] known, int max = int.MaxValue)
    {
        var list = Rows(name, max);
        foreach (var fields in list)
            fields.Expect(known);
        return list;
    }

    /// <summary>The objects of a list with their fields unchecked, so that a reader may refuse one (<see cref="Expect"/>) and keep the others.</summary>
    public List<JsonFields> Rows(string name, int max = int.MaxValue)
    {
        var list = new List<JsonFields>();
        if (!Has(name))
            return list;
        var index = 0;
        foreach (var item in Array(name, max))
        {
            // Positions count from 0, so the second row of props is props[1].
            var where = $"{name}[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
                throw Fail(where, "needs an object");
            list.Add(new JsonFields(item, File, Join(where)));
        }
        return list;
    }

    /// <summary>
    /// The length is checked before an item is read, so an overlong list is refused without working
    /// through it.
    /// </summary>
    private JsonElement.ArrayEnumerator Array(string name, int max = int.MaxValue)
    {
        if (!Has(name))
            throw Fail(name, "is missing");
        var value = element.GetProperty(name);
        if (value.ValueKind != JsonValueKind.Array)
            throw Fail(name, "needs a list");
        if (value.GetArrayLength() > max)
            throw Fail(name, $"lists {value.GetArrayLength()}, more than the {max} allowed");
        return value.EnumerateArray();
    }

    /// <summary>
    /// Exactly three numbers; a list of two or four is refused, not padded or cut.
    /// </summary>
    private Vector3 ReadPoint(JsonElement value, string field)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw Fail(field, "needs a point [x, y, z]");
        var xyz = new float[3];
        var i = 0;
        foreach (var coordinate in value.EnumerateArray())
        {
            if (!TryFloat(coordinate, out xyz[i++]))
                throw Fail(field, "needs a point [x, y, z] of numbers");
        }
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    private static string Shown(float number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A number a float holds: one past its range would read as infinity.</summary>
    private static bool TryFloat(JsonElement value, out float number)
    {
        // GetSingle throws on anything but a number, so the kind is tested first; NaN marks the
        // other kinds and fails the same finite test as infinity.
        number = value.ValueKind == JsonValueKind.Number ? value.GetSingle() : float.NaN;
        return float.IsFinite(number);
    }

    /// <summary>Refuses a field the reader was not told about.</summary>
    public void Expect(params string[] known)
    {
        // Names must match case and all: Yaw is refused where yaw is known, even if its value is
        // null.
        foreach (var property in element.EnumerateObject())
            if (!known.Contains(property.Name, StringComparer.Ordinal))
                throw Fail(property.Name, $"is not a field here (expected one of {string.Join(", ", known)})");
    }

    /// <summary>
    /// Within targets[2], the field path becomes targets[2].path; in the root it stays path.
    /// </summary>
    private string Join(string field) => Path.Length == 0 ? field : Path + "." + field;
}
