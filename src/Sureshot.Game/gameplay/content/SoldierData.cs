using System.Numerics;
using Sureshot.Actors;

namespace Sureshot.Gameplay.Content;

/// <summary>An enemy soldier as a level file places it: its type, its behaviour and where it goes.</summary>
public sealed record SoldierData(
    SoldierType Type,
    SniperEnemies.Behave Behaviour,
    Spot Spot,
    float Health,
    IReadOnlyList<Vector3> WalkingPoints,
    IReadOnlyList<Vector3> AlertPoints,
    bool PingPong,
    IReadOnlyList<float> StandingPoses,
    int StandingPose,
    bool RandomStanding,
    Vector2 AimSway,
    int Score,
    int Cash,
    float WalkSpeed,
    float RunSpeed);
