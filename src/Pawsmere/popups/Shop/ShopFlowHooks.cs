using Pawsmere.Core.Boot;

namespace Common.Popup;

/// <summary>
/// Calls from the currency prompts into the new-player tutorial, which is not built yet: it sets the
/// hook when it starts; until then the prompt's tutorial steps do nothing.
/// </summary>
public static class ShopFlowHooks
{
    /// <summary>The tutorial's next step (closes the prompt and starts the tutorial's level).</summary>
    public static Action? NextTuto { get; set; }

    [ResetOnBoot]

    public static void ResetStatics() => NextTuto = null;
}
