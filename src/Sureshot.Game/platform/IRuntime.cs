namespace Sureshot.Platform;

/// <summary>
/// Everything the game asks of its engine, kits and services. One runtime drives one game;
/// the game reaches it through <see cref="Runtime.Current"/> and the static facades beside it.
/// </summary>
public interface IRuntime
{
    IClock Clock { get; }
    IRandomSource Random { get; }
    IScheduler Scheduler { get; }
    IObjectWorld Objects { get; }
    ISceneManager Scenes { get; }
    IMainThreadDispatcher Dispatcher { get; }
    ILog Log { get; }
    ISettingsStore Settings { get; }
    IPhysics Physics { get; }
    IInput Input { get; }
    IServices Services { get; }
}
