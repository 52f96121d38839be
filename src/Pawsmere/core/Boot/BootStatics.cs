using System.Reflection;

namespace Pawsmere.Core.Boot;

/// <summary>
/// The game's per-boot registry of statics: every field, property and method of the game assembly
/// marked <see cref="ResetOnBootAttribute"/> is cleared or called at each boot, so nothing carries over
/// from one run (or test) into the next.
/// </summary>
public static class BootStatics
{
    /// <summary>Clears every marked static of the game assembly.</summary>
    /// <remarks>The resets are code written at compile time (<c>BootStaticsTable</c>): a start-up pays no reflection.</remarks>
    public static void ResetAll() => BootStaticsTable.ResetAll();

    /// <summary>The marked members of <paramref name="assembly"/>, found by reflection (for checks of the table).</summary>
    public static IEnumerable<MemberInfo> MarkedMembers(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var member in type.GetMembers(flags))
            {
                if (member.IsDefined(typeof(ResetOnBootAttribute), false)) yield return member;
            }
        }
    }
}
