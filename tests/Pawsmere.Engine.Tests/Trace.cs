/*
 * Gives each game its own list of text lines, which a component appends to through the game it
 * belongs to, so tests running several games don't mix their records.
 */
using System.Runtime.CompilerServices;
using Pawsmere.Engine.Objects;

namespace Pawsmere.Engine.Tests;

/// <summary>A per-game list of lifecycle lines, so components made by AddComponent can report.</summary>
public static class Trace
{
    /// <summary>
    /// Keys are held weakly, so a list doesn't keep its game alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Game, List<string>> Lines = new();

    /// <summary>
    /// The first request for a game creates an empty list; later ones return that same list.
    /// </summary>
    public static List<string> For(Game game) => Lines.GetOrCreateValue(game);

    public static void Add(Component c, string what) => For(c.Game).Add($"{c.gameObject.name}.{what}");
}

/// <summary>Records every lifecycle call as "object.Call".</summary>
public class Recorder : Component
{
    public int Updates;

    protected override void Awake() => Trace.Add(this, "Awake");
    protected override void OnEnable() => Trace.Add(this, "OnEnable");
    protected override void Start() => Trace.Add(this, "Start");
    protected override void Update()
    {
        Updates++;
        Trace.Add(this, "Update");
    }
    protected override void OnDisable() => Trace.Add(this, "OnDisable");
    protected override void OnDestroy() => Trace.Add(this, "OnDestroy");
}
