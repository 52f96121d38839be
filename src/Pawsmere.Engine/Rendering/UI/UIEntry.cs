using System.Numerics;
using Pawsmere.Engine.Mathematics;

namespace Pawsmere.Engine.UI;

/// <summary>One step of the interface walk, in draw order: a graphic, or the start or end of a clip.</summary>
internal struct UIEntry
{
    public UIEntryKind Kind;
    public Graphic? Graphic;
    /// <summary>Local rect to screen pixels.</summary>
    public Matrix3x2 Matrix;
    public Rect Rect;
    /// <summary>Screen-space clip the entry lies in, when HasClip.</summary>
    public Rect Clip;
    public bool HasClip;
}
