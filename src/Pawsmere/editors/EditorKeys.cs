/*
 * Names the text keys the level editors use to look up their wording, so that code refers to a
 * constant instead of repeating a string. Each value is "Editor_" followed by the constant's own
 * name, and All gathers the same keys into one array for code that has to go through the whole
 * set.
 */
namespace Pawsmere.Editors;

/// <summary>Text keys of the developer level editors (assets/strings/editors.*.json).</summary>
public static class EditorKeys
{
    /// <summary>
    /// Renaming a value here means renaming the same key in the string files, since the two are
    /// matched by text alone. The compiler checks the constant's name but not its value.
    /// </summary>
    public const string HopvaleTitle = "Editor_HopvaleTitle";
    public const string GlowmereTitle = "Editor_GlowmereTitle";
    public const string FloatsyTitle = "Editor_FloatsyTitle";
    public const string WedgeletTitle = "Editor_WedgeletTitle";
    public const string Level = "Editor_Level";
    public const string Load = "Editor_Load";
    public const string Save = "Editor_Save";
    public const string Test = "Editor_Test";
    public const string Play = "Editor_Play";
    public const string Return = "Editor_Return";
    public const string Edit = "Editor_Edit";
    public const string Enemy = "Editor_Enemy";
    public const string Player = "Editor_Player";
    public const string Trap = "Editor_Trap";
    public const string Warp = "Editor_Warp";
    public const string Slide = "Editor_Slide";
    public const string Key = "Editor_Key";
    public const string Lock = "Editor_Lock";
    public const string Cannon = "Editor_Cannon";
    public const string Free = "Editor_Free";
    public const string Add = "Editor_Add";
    public const string Remove = "Editor_Remove";
    public const string Moves = "Editor_Moves";
    public const string Stars = "Editor_Stars";
    public const string Balls = "Editor_Balls";
    public const string Triangles = "Editor_Triangles";
    public const string Circles = "Editor_Circles";
    public const string Squares = "Editor_Squares";
    public const string Walls = "Editor_Walls";
    public const string TurnLeft = "Editor_TurnLeft";
    public const string TurnRight = "Editor_TurnRight";
    public const string Wider = "Editor_Wider";
    public const string Narrower = "Editor_Narrower";
    public const string Taller = "Editor_Taller";
    public const string Shorter = "Editor_Shorter";
    /// <summary>
    /// From here on the keys name outcomes and states, not tools or buttons.
    /// </summary>
    public const string Loaded = "Editor_Loaded";
    public const string Fresh = "Editor_Fresh";
    public const string Saved = "Editor_Saved";
    public const string NotLoaded = "Editor_NotLoaded";
    public const string NotSaved = "Editor_NotSaved";
    public const string NotPlayed = "Editor_NotPlayed";
    public const string Unplayable = "Editor_Unplayable";

    /// <summary>
    /// Kept by hand in the order of declaration: a new constant must be added here too, or code
    /// that walks this array will miss it. The entries are compile-time constants, so the array
    /// does not depend on initialisation order. The readonly modifier fixes the reference only; the
    /// elements stay writable and are shared by every reader.
    /// </summary>
    public static readonly string[] All =
    [
        HopvaleTitle, GlowmereTitle, FloatsyTitle, WedgeletTitle, Level, Load, Save, Test, Play, Return, Edit, Enemy, Player, Trap, Warp,
        Slide, Key, Lock, Cannon, Free, Add, Remove, Moves, Stars, Balls, Triangles, Circles, Squares, Walls, TurnLeft, TurnRight,
        Wider, Narrower, Taller, Shorter, Loaded, Fresh, Saved, NotLoaded, NotSaved, NotPlayed, Unplayable,
    ];
}
