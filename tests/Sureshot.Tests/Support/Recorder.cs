/*
 * Routes the engine's lifecycle callbacks and two public methods through Note, which appends to
 * one list, so the order of entries is the order of the calls.
 */
using Sureshot.Platform;

namespace Sureshot.Tests.Support;

/// <summary>A component that writes down every callback it hears, as "name:callback".</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Settable, so several recorders can be given one list and show how their callbacks
    /// interleave.
    /// </summary>
    public List<string> Heard { get; set; } = [];

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Paused" : "Resumed");

    public void Ping() => Note("Ping");

    public void Pong() => Note("Pong");

    private void Note(string callback) => Heard.Add(Name + ":" + callback);
}
