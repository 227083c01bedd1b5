using DressUp.Engine.Scene;

namespace DressUp.Engine.Tests;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = new();

    public string label = "";

    protected internal override void Awake() => Journal.Add(label + ".Awake");

    protected internal override void OnEnable() => Journal.Add(label + ".OnEnable");

    protected internal override void Start() => Journal.Add(label + ".Start");

    protected internal override void Update() => Journal.Add(label + ".Update");

    protected internal override void OnDisable() => Journal.Add(label + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(label + ".OnDestroy");
}
