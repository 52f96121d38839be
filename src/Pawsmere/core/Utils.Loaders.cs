/*
 * Turns a resource path into a new object and, where a parent is given, attaches and places it.
 * Every loader ends in Load, which instantiates without a parent; the ones that take a parent
 * mostly go through LoadUnder, which attaches and then scales. Position is set last, by the
 * caller, because attaching keeps the world position and so gives the object a local one computed
 * from the parent. The folder prefix differs between overloads, so the same name can mean
 * different paths.
 */
using System.Numerics;
using Kez.Global;
using Pawsmere.Engine.Objects;

namespace Kez.util;

// Objects made from templates found by resource path (folder + name).
public static partial class Utils
{
    public static GameObject LoadPrefabTuto(string name) => Load("Tutorial/" + name);

    public static GameObject LoadPrefabWg(string name) => Load("Wg/Prefabs/" + name);

    public static GameObject LoadPrefab(string name) => Load("Prefabs/" + name);

    public static GameObject LoadPrefab2(string path) => Load(path);

    public static GameObject LoadPrefab(string name, Vector3 v)
    {
        GameObject go = Load("Prefabs/" + name);
        go.transform.position = v;
        return go;
    }

    /// <summary>Under the object named parentName, scale 1, world position v.</summary>
    public static GameObject LoadPrefab(string parentName, string name, Vector3 v)
    {
        // Looked up before loading, so a missing parent throws without leaving a stray object
        // behind.
        GameObject parent = Game.Find(parentName)
            ?? throw new InvalidOperationException($"No active object named \"{parentName}\" to place \"Prefabs/{name}\" under.");
        GameObject go = LoadUnder(parent, "Prefabs/" + name, Vector3.One);
        go.transform.position = v;
        return go;
    }

    /// <summary>Under parent, scale 1, local position v.</summary>
    public static GameObject LoadPrefab(GameObject parent, string path, Vector3 v)
    {
        // The path is used as given; unlike the overloads taking only names, no "Prefabs/" is put
        // in front.
        GameObject go = LoadUnder(parent, path, Vector3.One);
        go.transform.localPosition = v;
        return go;
    }

    public static GameObject LoadPrefab(GameObject parent, string path) => LoadPrefab(parent, path, Vector3.Zero);

    /// <summary>A popup under parent at its closed scale and start position.</summary>
    public static GameObject LoadPopupPrefab(GameObject parent, string name)
    {
        GameObject go = LoadUnder(parent, "Popup/" + name, new Vector3(DEFINE.POPUP_SCALE_MIN));
        go.transform.localPosition = DEFINE.STARTPOS;
        return go;
    }

    public static GameObject LoadHousingPrefab(DEFINE.HOUSING_TYPE type, int idx)
    {
        string folder = type switch
        {
            DEFINE.HOUSING_TYPE.HOUSING_ROOM => "Housing/Prefabs/Room/r",
            DEFINE.HOUSING_TYPE.HOUSING_PET => "Housing/Prefabs/Cha/c",
            DEFINE.HOUSING_TYPE.HOUSING_FURNITURE => "Housing/Prefabs/Funiture/f",
            _ => "",
        };
        // The index is padded to three digits, so room 7 loads "Housing/Prefabs/Room/r007"; the
        // template names must follow that pattern.
        return Load(folder + formatNumber4(idx));
    }

    /// <summary>The room or pet effect under parent, scaled back to 1 in the world along the parent's x scale.</summary>
    public static GameObject LoadHousingEffPrefab(DEFINE.HOUSING_TYPE type, GameObject parent)
    {
        // Furniture shares the pet effect and differs only in its offset below.
        bool pet = type is DEFINE.HOUSING_TYPE.HOUSING_FURNITURE or DEFINE.HOUSING_TYPE.HOUSING_PET;
        GameObject go = Load(pet ? "Effect/Eff_Pet" : "Effect/Eff_Room");
        go.transform.SetParent(parent.transform, worldPositionStays: true);
        // The inverse of the parent's x scale is used on all three axes: a parent at 0.5 gives 2.
        // The parent's x scale must not be zero.
        go.transform.localScale = new Vector3(1f / parent.transform.localScale.X);
        go.transform.localPosition = type switch
        {
            DEFINE.HOUSING_TYPE.HOUSING_FURNITURE => new Vector3(9, 0, 5),
            DEFINE.HOUSING_TYPE.HOUSING_PET => new Vector3(-7, 0, -5),
            _ => Vector3.Zero,
        };
        return go;
    }

    internal static GameObject Load(string path) => Game.Resources.Instantiate(path, null);

    // Attached keeping its world orientation, then given its local scale.
    internal static GameObject LoadUnder(GameObject parent, string path, Vector3 scale)
    {
        // Checked before Load, so a null parent creates nothing.
        ArgumentNullException.ThrowIfNull(parent);
        GameObject go = Load(path);
        go.transform.SetParent(parent.transform, worldPositionStays: true);
        go.transform.localScale = scale;
        return go;
    }
}
