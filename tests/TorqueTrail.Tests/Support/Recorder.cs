using TorqueTrail.Platform;

namespace TorqueTrail.Tests.Support;

/// <summary>A component that writes every lifecycle callback it gets into a shared journal, tagged with its label.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>Runs in Awake, for tests of what Awake may do.</summary>
    public Action<Recorder>? OnAwake { get; set; }

    public bool RecordFrames { get; set; }

    protected internal override void Awake()
    {
        Journal.Add(Label + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected internal override void Start() => Journal.Add(Label + ".Start");

    protected internal override void FixedUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add(Label + ".FixedUpdate");
        }
    }

    protected internal override void Update()
    {
        if (RecordFrames)
        {
            Journal.Add(Label + ".Update");
        }
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrames)
        {
            Journal.Add(Label + ".LateUpdate");
        }
    }

    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
