using Sureshot.Platform;

namespace Sureshot.Gameplay;

/// <summary>
/// For developers: fails on purpose in the given frame of play (counted from 1 after Play, while the
/// level is in play), so that what a crash leaves behind, the report and the replay of the run, can be
/// tried. The count runs on the game's own frames, so a replay of the run fails in the same frame.
/// </summary>
public sealed class DeveloperCrash : Component
{
    public int atFrame;
    private int played;

    protected internal override void Update()
    {
        if (LevelsController.Instance?.LevelCurrentValues is not { GameStatus: Level.Status.GamePlay })
            return;
        if (++played == atFrame)
            throw new InvalidOperationException($"the developer's crash, thrown on purpose in frame {atFrame} of play");
    }
}
