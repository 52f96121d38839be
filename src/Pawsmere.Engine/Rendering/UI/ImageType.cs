namespace Pawsmere.Engine.UI;

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched to the rect.</summary>
    Simple,
    /// <summary>9-slice: corners kept, edges and middle stretched.</summary>
    Sliced,
    /// <summary>Only a part shown, by fill method and fill amount.</summary>
    Filled,
}
