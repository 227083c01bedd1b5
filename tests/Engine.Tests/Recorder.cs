/*
 * Logs each lifecycle callback as "label.Callback" in one static list, so the order of calls
 * across several instances can be compared with an expected sequence.
 */
using DressUp.Engine.Scene;

namespace DressUp.Engine.Tests;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Read at each call, so it must be set before Awake runs.
    /// </summary>
    public string label = "";

    protected override void Awake() => Journal.Add(label + ".Awake");

    protected override void OnEnable() => Journal.Add(label + ".OnEnable");

    protected override void Start() => Journal.Add(label + ".Start");

    protected override void Update() => Journal.Add(label + ".Update");

    protected override void OnDisable() => Journal.Add(label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(label + ".OnDestroy");
}
