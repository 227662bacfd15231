using System.Numerics;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Gameplay.Content;

/// <summary>An environment as its file describes it: its look, its walkable ground and its scenery.</summary>
public sealed record EnvironmentData(
    Constants.Enviroment Environment,
    LookData Look,
    GridData Walkable,
    IReadOnlyList<PropData> Scenery);

public sealed record LookData(
    Rgba SkyTop,
    Rgba SkyHorizon,
    Rgba FogColor,
    float FogStart,
    float FogEnd,
    Rgba Ambient,
    Rgba SunColor,
    Vector3 SunDirection,
    string Ground,
    Rgba GroundColor,
    float GroundSize);

/// <summary>Rows of cells from <see cref="Origin"/> along +Z, each a run of cells along +X: true where walkers may go.</summary>
public sealed record GridData(Vector3 Origin, float CellSize, int Columns, int Rows, bool[] Cells);
