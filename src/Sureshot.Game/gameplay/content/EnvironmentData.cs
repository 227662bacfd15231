using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>An environment as its file describes it: its look, its lighting presets, its walkable ground and its scenery.</summary>
public sealed record EnvironmentData(
    Constants.Enviroment Environment,
    LookData Look,
    IReadOnlyList<PresetData> Lighting,
    GridData Walkable,
    IReadOnlyList<PropData> Scenery);

/// <summary>What stays the same at every time of day: the sky's own colours, the fog's reach, the sun's way, the ground.</summary>
public sealed record LookData(
    Rgba SkyTop,
    Rgba SkyHorizon,
    float FogStart,
    float FogEnd,
    Vector3 SunDirection,
    string Ground,
    Rgba GroundColor,
    float GroundSize);

/// <summary>
/// One lighting preset: the directional light's colour and whether it shines, the ambient light from
/// sky, horizon and ground, the tint over the sky, and the fog.
/// </summary>
public sealed record PresetData(
    string Name,
    Rgba Light,
    bool LightOn,
    Rgba Sky,
    Rgba Equator,
    Rgba Ground,
    Rgba SkyTint,
    bool Fog,
    Rgba FogColor);

/// <summary>Rows of cells from <see cref="Origin"/> along +Z, each a run of cells along +X: true where walkers may go.</summary>
public sealed record GridData(Vector3 Origin, float CellSize, int Columns, int Rows, bool[] Cells);
