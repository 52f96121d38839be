namespace Glowmere;

/// <summary>Tags the contact effects read.</summary>
public static class GwTags
{
    public const string Wall = "Wall";
}
