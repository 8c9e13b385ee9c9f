namespace Reef.Tests.Core;

/// <summary>A shared journal of life-cycle calls, so tests can check the order across behaviours.</summary>
internal sealed class CallLog
{
    public readonly List<string> Calls = [];

    public void Add(string call) => Calls.Add(call);

    public void Clear() => Calls.Clear();
}

/// <summary>Records every life-cycle step it receives as "name.Step".</summary>
internal class Recorder : Behaviour
{
    public static CallLog? Journal;
    public string Label = "r";

    private void Note(string step) => Journal?.Add($"{Label}.{step}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

[ExecutionOrder(-10)]
internal sealed class EarlyRecorder : Recorder;

[ExecutionOrder(10)]
internal sealed class LateRecorder : Recorder;
