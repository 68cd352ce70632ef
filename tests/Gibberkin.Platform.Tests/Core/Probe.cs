/*
 * Supplies components that tests attach to game objects to see which callbacks ran and in what
 * order. The journal of Probe is static, so calls to different objects line up in one list;
 * nothing here empties it, so a test that reads it has to clear it first. SequenceProbe keeps its
 * steps per instance instead.
 */
using System.Collections;

namespace Gibberkin.Platform.Tests.Core;

/// <summary>A component that records every call it gets into a shared journal.</summary>
public class Probe : SceneBehaviour
{
    public static readonly List<string> Journal = new();
    public string label = "p";

    protected override void Awake() => Journal.Add($"{label}.Awake");
    protected override void OnEnable() => Journal.Add($"{label}.OnEnable");
    protected override void Start() => Journal.Add($"{label}.Start");
    protected override void FixedUpdate() => Journal.Add($"{label}.FixedUpdate");
    protected override void Update() => Journal.Add($"{label}.Update");
    protected override void LateUpdate() => Journal.Add($"{label}.LateUpdate");
    protected override void OnDisable() => Journal.Add($"{label}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{label}.OnDestroy");
}

/// <summary>
/// Differs from EarlyProbe only in the order value, so any difference in the journal comes from the
/// attribute.
/// </summary>
[UpdateOrder(100)]
public sealed class LateProbe : Probe;

[UpdateOrder(-100)]
public sealed class EarlyProbe : Probe;

public sealed class SequenceProbe : SceneBehaviour
{
    public readonly List<string> steps = new();

    public IEnumerator Run()
    {
        steps.Add("begin");
        yield return null;
        steps.Add("after frame");
        yield return new WaitForSeconds(0.5f);
        steps.Add("after seconds");
    }
}
