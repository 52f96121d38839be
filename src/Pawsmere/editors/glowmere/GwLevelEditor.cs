/*
 * Holds the numbers of the level being edited and carries it between its file and the field.
 * LoadLevel reads and checks a record, copies its counts into the fields, has
 * GwLevelEditorComponent create that many objects and then places them. SaveLevel goes the other
 * way: it reads the objects back into a copy of the record, runs the game's own check and writes
 * the file. Both report through Say, and a refusal leaves the current record in place.
 */
using System.Globalization;
using Glowmere;
using Pawsmere.Core.Boot;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.Storage;
using Pawsmere.Engine.UI;

namespace Pawsmere.Editors;

/// <summary>
/// The Glowmere level editor: the level number and counts of the level, the record being edited, and its load and
/// save through the level file the game reads. A missing file starts a new level; a save refuses what the game would.
/// </summary>
public sealed class GwLevelEditor : Component
{
    public const string SAVE_PATH = "/Resources/Gw_Levels/Levels/";
    public const int MaxLevel = 999_999;

    [ResetOnBoot]
    public static GwLevelEditor? Inst { get; internal set; }

    public int iLevel;
    public int iMoveCount = 1;
    public int iStarCount = 1;
    public int iBallCount = 4;
    public int iTaCount;
    public int iClCount;
    public int iSqCount;
    public int iWallCount;
    /// <summary>
    /// The record last opened or saved. Saves start from a copy of it, so values that SaveLevel
    /// does not overwrite, such as those of slots beyond the counts, carry over.
    /// </summary>
    public GwLevel profile = new();
    public GwLevelEditorComponent? components;

    /// <summary>Where levels open and save: the game's own level folder unless a caller points elsewhere.</summary>
    public string LevelFolder = GwLevels.AssetFolder;

    public Text? status;

    protected override void Awake() => Inst = this;

    protected override void Start() => components = GetComponent<GwLevelEditorComponent>();

    /// <summary>
    /// Looks the component up on first use, so a call such as the scene builder's SetLevel, made
    /// right after activation, does not depend on Start having run.
    /// </summary>
    private GwLevelEditorComponent? Parts => components ??= GetComponent<GwLevelEditorComponent>();

    public static string FileOf(int n) => "Gw_LV_" + n.ToString(CultureInfo.InvariantCulture) + ".bytes";

    public string PathOf(int n) => Path.Combine(LevelFolder, FileOf(n));

    /// <summary>
    /// Same numbering as GwLevelEditorComponent.ShapeList; any kind other than 0, 1 or 2 means
    /// walls, here and in SetCount.
    /// </summary>
    public int Count(int kind) => kind switch { 0 => iTaCount, 1 => iClCount, 2 => iSqCount, _ => iWallCount };

    public void SetCount(int kind, int n)
    {
        switch (kind)
        {
            case 0: iTaCount = n; break;
            case 1: iClCount = n; break;
            case 2: iSqCount = n; break;
            default: iWallCount = n; break;
        }
    }

    /// <summary>Opens level <see cref="iLevel"/>, or a new level when it has no file; a file that does not read changes nothing.</summary>
    public void LoadLevel()
    {
        Game.Log.Info("LoadLevel");
        string file = FileOf(iLevel);
        if (iLevel is < 1 or > MaxLevel)
        {
            Say(EditorKeys.NotLoaded, file + ": level numbers run from 1 to " + MaxLevel.ToString(CultureInfo.InvariantCulture));
            return;
        }
        // Used as it stands when there is no file, so a new level already carries the requested
        // number.
        var record = new GwLevel { iLevel = iLevel };
        bool found;
        try
        {
            // Null bytes mean there is no such file, which is not an error; a file that cannot be
            // read arrives as SaveDataException.
            byte[]? bytes = EditorFiles.Read(PathOf(iLevel), file);
            found = bytes is not null;
            if (bytes is not null) record = Game.Storage.Records.LoadRecordFromBytes<GwLevel>(bytes, file);
        }
        catch (SaveDataException e)
        {
            Say(EditorKeys.NotLoaded, e.Message);
            return;
        }
        // The field has a fixed set of ball objects, so a record asking for more cannot be shown.
        // This check comes before any field is assigned, which keeps the open level intact on
        // refusal.
        int balls = Parts?.ballPrefabs.Length ?? GwLevel.BallSlots;
        if (record.iBallCount < 1 || record.iBallCount > balls || record.iStarCount < 1)
        {
            Say(EditorKeys.NotLoaded, file + ": " + record.iBallCount.ToString(CultureInfo.InvariantCulture) + " balls and "
                + record.iStarCount.ToString(CultureInfo.InvariantCulture) + " stars; the editor shows 1 to " + balls.ToString(CultureInfo.InvariantCulture) + " balls and at least one star");
            return;
        }
        profile = record;
        iLevel = record.iLevel;
        iMoveCount = record.iMoveCount;
        iStarCount = record.iStarCount;
        iBallCount = record.iBallCount;
        iTaCount = record.iTaCount;
        iClCount = record.iClCount;
        iSqCount = record.iSqCount;
        iWallCount = record.iWallCount;
        // The objects must exist before they can be placed. In the opposite order the rebuild
        // would put every star and shape back at the origin.
        SetLevel();
        Parts?.SetLevel(profile);
        // A record that fails the game's check is still opened, with the fault shown, so that it
        // can be corrected here; only saving refuses it.
        if (!found) Say(EditorKeys.Fresh, file);
        else if (GwLevels.Check(record) is { } fault) Say(EditorKeys.Unplayable, file + ": " + fault);
        else Say(EditorKeys.Loaded, file);
    }

    /// <summary>
    /// Rebuilds stars and shapes from the counts and loses their arrangement; the steppers use
    /// Resize to keep it.
    /// </summary>
    public void SetLevel()
    {
        if (Parts is not { } c) return;
        c.SetStarCount(iStarCount);
        c.SetBall(iBallCount);
        c.SetTaCount(iTaCount);
        c.SetClCount(iClCount);
        c.SetSqCount(iSqCount);
        c.SetWallCount(iWallCount);
    }

    /// <summary>Writes the arrangement into the record and the record into level <see cref="iLevel"/>'s file, when the game would play it.</summary>
    public bool SaveLevel()
    {
        Game.Log.Info("SaveLevel");
        string file = FileOf(iLevel);
        if (Parts is not { } c) return false;
        if (iLevel is < 1 or > MaxLevel)
        {
            Say(EditorKeys.NotSaved, file + ": level numbers run from 1 to " + MaxLevel.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        // The loops below index the lists by these counts. With iStarCount at 3 and two stars on
        // the field, ListStar[2] would throw.
        if (iBallCount < 1 || iBallCount > c.ListBall.Count || iStarCount < 1 || iStarCount > c.ListStar.Count
            || Enumerable.Range(0, GwLevel.KindCount).Any(k => Count(k) > c.ShapeList(k).Count))
        {
            Say(EditorKeys.NotSaved, file + ": the counts do not match the objects on the field");
            return false;
        }
        GwLevel p = Copy(profile);
        p.iLevel = iLevel;
        p.iMoveCount = iMoveCount;
        p.iStarCount = iStarCount;
        p.iBallCount = iBallCount;
        p.iTaCount = iTaCount;
        p.iClCount = iClCount;
        p.iSqCount = iSqCount;
        p.iWallCount = iWallCount;
        // Slots count from 1 and lists from 0, hence k - 1. Slot 1 is written regardless of the
        // count, which the check above has already held to at least one; shapes have no such
        // exception, so a count of 0 writes none.
        for (int k = 1; k <= GwLevel.BallSlots && (k == 1 || iBallCount >= k); k++) p.SetBall(k, GwPlaced.Position(c.ListBall[k - 1]));
        for (int k = 1; k <= GwLevel.StarSlots && (k == 1 || iStarCount >= k); k++) p.SetStar(k, GwPlaced.Position(c.ListStar[k - 1]));
        for (int kind = 0; kind < GwLevel.KindCount; kind++)
        {
            List<GameObject> list = c.ShapeList(kind);
            for (int k = 1; k <= GwLevel.ShapeSlots && Count(kind) >= k; k++)
            {
                p.SetPosition(kind, k, GwPlaced.Position(list[k - 1]));
                p.SetRotation(kind, k, GwPlaced.Rotation(list[k - 1]));
                p.SetScale(kind, k, GwPlaced.Scale(list[k - 1]));
            }
        }
        // Runs on the finished copy before the file is touched, so a refused level leaves the file
        // on disk as it was.
        if (GwLevels.Check(p) is { } fault)
        {
            Say(EditorKeys.NotSaved, file + ": " + fault);
            return false;
        }
        try
        {
            Game.Storage.Records.SaveRecordAt(PathOf(iLevel), p);
        }
        catch (SaveDataException e)
        {
            Say(EditorKeys.NotSaved, e.Message);
            return false;
        }
        // Replaced only after the write has succeeded, so a failed save keeps the earlier record
        // as the base for the next one.
        profile = p;
        Say(EditorKeys.Saved, PathOf(iLevel));
        return true;
    }

    // A refused save leaves the record as it was.
    private GwLevel Copy(GwLevel level) => Game.Storage.Records.LoadRecordFromBytes<GwLevel>(Game.Storage.Records.ToBytes(level));

    /// <summary>
    /// The key picks the translated sentence and detail fills its placeholder. Only the two
    /// refusals are logged as warnings; a new or unplayable level shows on the status line alone.
    /// </summary>
    private void Say(string key, string detail)
    {
        if (key is EditorKeys.NotLoaded or EditorKeys.NotSaved) Game.Log.Warn("Glowmere editor: " + detail);
        if (status is not null) status.text = string.Format(Game.Text.FormatCulture, Game.Text.Get(key), detail);
    }
}
