namespace Sureshot.Platform;

/// <summary>
/// A material with named colour properties ("_Tint", "_SkyTint"…), as a shader declares them: a
/// material has only the properties it was made with, and a write to one it lacks is ignored.
/// </summary>
public sealed class ShaderMaterial
{
    private readonly Dictionary<string, Colour> colours = new(StringComparer.Ordinal);

    public ShaderMaterial(string name, params (string Property, Colour Value)[] properties)
    {
        Name = name;
        foreach (var (property, value) in properties)
            colours[property] = value;
    }

    public string Name { get; }

    public bool HasColor(string property) => colours.ContainsKey(property);

    /// <summary>The property's colour; all zeros for a property the material lacks.</summary>
    public Colour GetColor(string property) => colours.GetValueOrDefault(property);

    public void SetColor(string property, Colour value)
    {
        if (colours.ContainsKey(property))
            colours[property] = value;
    }

    public override string ToString() => Name;
}
