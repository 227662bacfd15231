using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>One player of a battle: where they shoot from, their score and the turns they have had.</summary>
public sealed class PlayerInfo
{
    public string playerName = "";
    public Transform? playerPosition;
    public int playerScores;
    public int turnCount;
}
