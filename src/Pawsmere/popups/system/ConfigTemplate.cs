using System.Numerics;
using Common.Popup;
using Pawsmere.Content.Art;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Popups.Templates;

/// <summary>"Popup/New/Popup_Setting": music and effects switches, the rating and more-games buttons, close.</summary>
public static class ConfigTemplate
{
    public static readonly Vector2 Size = new(600f, 700f);

    public static void Build(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        PopupConfig popup = root.AddComponent<PopupConfig>();
        GameObject frame = PopupKit.Frame(root, Size);
        PopupKit.Title(frame, PopupKeys.SettingTitle, Size);
        PopupKit.Close(frame, Size, popup.TouchClose);

        popup.gBgm = Switch(frame, "BtnBgm", PopupKeys.SettingMusic, 140f, popup.TouchBgm);
        popup.gSfx = Switch(frame, "BtnSfx", PopupKeys.SettingSound, 20f, popup.TouchSfx);

        PopupKit.Button(frame, "BtnRate", ArtPaths.BtnYellow, PopupKeys.SettingRate, new Vector2(0f, -125f), new Vector2(380f, 96f), popup.TouchRate);
        PopupKit.Button(frame, "BtnMoregame", ArtPaths.BtnBlue, PopupKeys.SettingMore, new Vector2(0f, -235f), new Vector2(380f, 96f), popup.TouchMoregame);
    }

    // A label on the left, the switch on the right; its two looks are children: "Off" (0) and "On" (1).
    private static GameObject?[] Switch(GameObject frame, string name, string key, float y, Action onClick)
    {
        PopupKit.Label(frame, name + "Label", key, 36, new Vector2(-95f, y), new Vector2(280f, 70f), TextAnchor.MiddleLeft);
        Button button = PopupKit.Picture(frame, name, null, new Vector2(150f, y), new Vector2(150f, 80f), onClick);
        // The switch's own rect only takes the touch; its looks draw it.
        button.GetComponent<Image>()!.color = Engine.Mathematics.Color.Clear;
        Image off = PopupKit.Image(button.gameObject, "Off", PopupArtPaths.SwitchOff, Vector2.Zero, new Vector2(150f, 80f));
        Image on = PopupKit.Image(button.gameObject, "On", PopupArtPaths.SwitchOn, Vector2.Zero, new Vector2(150f, 80f));
        return [off.gameObject, on.gameObject];
    }
}
