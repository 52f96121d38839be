using Chaser;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Editors;

/// <summary>A piece placed in the editor: its record as the level file keeps it, and its picture.</summary>
public sealed class ChaserEntity : Component
{
    public HvPieceRecord record = new();
    public Image? img;

    /// <summary>The class name of the piece's kind, as the editor's mode table names them.</summary>
    public string ClassName => ClassNameOf(record.kind);

    public static string ClassNameOf(HvPieceKind kind) => kind switch
    {
        HvPieceKind.Enemy => "ChaserEntity",
        HvPieceKind.Player => "ChaserPlayerEntity",
        HvPieceKind.Trap => "ObsTrap",
        HvPieceKind.Warp => "ObsWarp",
        HvPieceKind.Slide => "ObsSlide",
        HvPieceKind.Key => "ObsKey",
        HvPieceKind.Lock => "ObsLock",
        HvPieceKind.Cannon => "ObsCannon",
        _ => "Unknown",
    };

    /// <summary>The tag the game's set-up sorts a piece by.</summary>
    public static string TagOf(HvPieceKind kind) => kind switch
    {
        HvPieceKind.Enemy => "EnemyCharacter",
        HvPieceKind.Player => "PlayerCharacter",
        _ => ClassNameOf(kind),
    };

    public static string SpriteOf(HvPieceRecord r) => r.kind switch
    {
        HvPieceKind.Enemy => HopvaleArtPaths.Enemy,
        HvPieceKind.Player => HopvaleArtPaths.Player,
        HvPieceKind.Trap => HopvaleArtPaths.Trap,
        HvPieceKind.Warp => HopvaleArtPaths.Warp,
        HvPieceKind.Slide => HopvaleArtPaths.Slide(r.direction == Direction.NONE ? Direction.RIGHT : r.direction),
        HvPieceKind.Key => HopvaleArtPaths.Key,
        HvPieceKind.Lock => HopvaleArtPaths.Lock,
        HvPieceKind.Cannon => HopvaleArtPaths.Cannon(r.direction == Direction.NONE ? Direction.RIGHT : r.direction),
        _ => HopvaleArtPaths.Badge,
    };

    /// <summary>Turns a slide or cannon; the arrow shows the new way.</summary>
    public void SetDirection(Direction d)
    {
        record.direction = d;
        if (img is not null) img.spritePath = SpriteOf(record);
    }
}
