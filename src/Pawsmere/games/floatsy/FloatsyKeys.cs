/*
 * Supplies the text keys that FloatsyTemplate hands to its buttons, labels and notices, and a
 * component that writes the level caption and the objective on the HUD. The template sets the
 * component's two texts, and a text left null is skipped.
 */
namespace Flt;

/// <summary>Text keys of the Floatsy screen (assets/strings/floatsy.*.json).</summary>
public static class FloatsyKeys
{
    public const string Home = "Floatsy_Home";
    public const string Retry = "Floatsy_Retry";
    public const string Setup = "Floatsy_Setup";
    public const string Skip = "Floatsy_Skip";
    public const string Back = "Floatsy_Back";
    public const string NotReady = "Floatsy_NotReady";
    public const string Close = "Floatsy_Close";
    public const string LoadFailed = "Floatsy_LoadFailed";
    public const string ItemsLeft = "Floatsy_ItemsLeft";
    public const string Tutorial = "Floatsy_Tutorial";
}

/// <summary>The caption of the level and the items still to take.</summary>
public sealed class FltObjectiveSetter : Pawsmere.Engine.Objects.Component
{
    public Pawsmere.Engine.UI.Text? levelText;
    public Pawsmere.Engine.UI.Text? objectiveText;
    public Pawsmere.Engine.Objects.GameObject? gCute;
    public Pawsmere.Engine.Objects.GameObject? gNomal;

    /// <summary>
    /// Besides the caption this picks the look, so a change of look shows only at the next call.
    /// </summary>
    public void SetLevel(string level)
    {
        Game.Log.Info(level);
        Game.Log.Info("##############");
        if (levelText is not null) levelText.text = level;
        // The flag turns one object on and the other off; a null one is skipped.
        bool cute = Kez.Global.GLOBAL.bCute[0];
        gCute?.SetActive(cute);
        gNomal?.SetActive(!cute);
    }

    public void SetObjective(string objective)
    {
        if (objectiveText is not null) objectiveText.text = objective;
    }
}
