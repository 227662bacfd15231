using Sureshot.Engine;
using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>
/// A bare engine with scenes of the test's own and an in-memory settings store, for tests of the
/// engine contract itself.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestEngine(params SceneDefinition[] scenes)
        : this(null, scenes)
    {
    }

    /// <summary>An engine whose settings store lives in <paramref name="settingsPath"/> (in memory when null).</summary>
    public TestEngine(string? settingsPath, params SceneDefinition[] scenes)
    {
        StaticState.Reset();
        Log = new MemoryLogSink();
        var log = new DebugLog(Log);
        var definitions = scenes.Length > 0 ? scenes : [new SceneDefinition(0, "Empty", () => { })];
        Store = new JsonSettingsStore(settingsPath, log);
        Runtime = new EngineRuntime(definitions, Store, log, seed: 7);
        Runtime.Boot(definitions[0].BuildIndex);
    }

    public JsonSettingsStore Store { get; }

    public EngineRuntime Runtime { get; }
    public MemoryLogSink Log { get; }
    public FrameClock Clock => Runtime.FrameClock;

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++)
            Runtime.RunFrame(seconds);
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds, float frame = Frame) => Step((int)MathF.Round(seconds / frame), frame);

    public void Dispose() => Runtime.Shutdown();
}
