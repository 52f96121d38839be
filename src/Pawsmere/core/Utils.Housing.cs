using System.Numerics;
using Kez.Global;
using Pawsmere.Core;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Objects;
using K = Kez.util.Utils;

namespace Util;

/// <summary>The lobby and housing copy of the shared helpers; members not listed here match the core copy.</summary>
public static class Utils
{
    public static int RandomRange(int min, int max) => K.RandomRange(min, max);

    public static float RandomRange(float min, float max) => K.RandomRange(min, max);

    public static void Shuffle<T>(IList<T> list) => K.ShuffleItems(list);

    public static Color ToColor(string text) => K.ToColor(text);

    public static string GetFilePath(string filename) => K.GetFilePath(filename);

    public static string formatName(string name, int cipher) => K.formatName(name, cipher);

    public static string formatNumber(float value) => K.formatNumber(value);

    public static string formatNumber2(float value) => K.formatNumber2(value);

    public static string formatNumber3(float value) => K.formatNumber3(value);

    /// <summary>At least two digits (the core copy pads to three).</summary>
    public static string formatNumber4(float value) => value.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Two decimals (the core copy pads to two digits).</summary>
    public static string formatNumber5(float value) => value.ToString("0.00", K.TextCulture);

    public static string format4(int value) => K.format4(value);

    public static string formatTimeMS(int sec) => K.formatTimeMS(sec);

    public static string formatTimeHMS(int sec) => K.formatTimeHMS(sec);

    public static string getHour(int sec) => K.getHour(sec);

    public static string getMin(int sec) => K.getMin(sec);

    public static string getSec(int sec) => K.getSec(sec);

    public static string formatDayOfWeek(DayOfWeek day) => K.formatDayOfWeek(day);

    public static string GetNowTime()
    {
        string text = K.GetNowTime();
        GameContext.Game.Log.Info("sTime:" + text);
        return text;
    }

    public static GameObject LoadPrefab(string name) => K.LoadPrefab(name);

    public static GameObject LoadPrefab(string name, Vector3 v) => K.LoadPrefab(name, v);

    public static GameObject LoadPrefab(string parentName, string name, Vector3 v) => K.LoadPrefab(parentName, name, v);

    /// <summary>Under parent, scale 1, local position v; the path is under "Prefabs/" here.</summary>
    public static GameObject LoadPrefab(GameObject parent, string path, Vector3 v) => K.LoadPrefab(parent, "Prefabs/" + path, v);

    public static GameObject LoadPopupPrefab(GameObject parent, string name)
    {
        GameContext.Game.Log.Info("objName=" + name);
        GameObject go = K.LoadUnder(parent, "Prefabs/Popup/" + name, new Vector3(DEFINE.POPUP_SCALE_MIN));
        go.transform.localPosition = DEFINE.STARTPOS;
        return go;
    }

    public static GameObject LoadEffPrefab(GameObject parent, string name, Vector3 v) => K.LoadPrefab(parent, "Housing_New/EFF/" + name, v);

    /// <summary>
    /// A room template under parent. The rooms are painted isometric already, so the template keeps its
    /// flat placement at the slot's origin, scaled from room-template units to house units.
    /// </summary>
    public static GameObject LoadRoomPrefab(GameObject parent, string path)
    {
        GameContext.Game.Log.Info("objName=" + path);
        GameObject go = K.LoadUnder(parent, path, new Vector3(RoomTemplates.RoomScale, RoomTemplates.RoomScale, 1f));
        go.transform.localRotation = System.Numerics.Quaternion.Identity;
        go.transform.localPosition = Vector3.Zero;
        return go;
    }

    public static T[,] ResizeArray<T>(T[,] source, int rows, int cols) => K.ResizeArray(source, rows, cols);
}
