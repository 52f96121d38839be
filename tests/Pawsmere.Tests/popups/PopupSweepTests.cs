/*
 * Finds the popup ids that the game's source passes to show and wait calls, then opens each in a
 * booted lobby. FindRoot climbs to the solution folder, OpenedIds runs the Opens pattern over the
 * source below it, and the ids feed the theory and the template check. The tests therefore need
 * the source tree above the folder they run in.
 */
using System.Text.RegularExpressions;
using Kez.Global;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;
using Pawsmere.Popups;
using Pawsmere.Tests.Core;

namespace Pawsmere.Tests.Popups;

// Every popup some code opens must show something and offer a way out; one without a template would lock the screen.
[Collection(GlobalStateCollection.Name)]
public sealed partial class PopupSweepTests
{
    // The banners are closed by the game that shows them, not by a button.
    static readonly DEFINE.POPUP[] ClosedByTheirGame = [DEFINE.POPUP.POPUP_CLEAR, DEFINE.POPUP.POPUP_FAILED];

    // Opened by screens whose own popups are still to come; the check below keeps this list from going stale.
    static readonly DEFINE.POPUP[] NotBuiltYet = [DEFINE.POPUP.POPUP_ANIMAL, DEFINE.POPUP.POPUP_GETANIMAL];

    public static TheoryData<DEFINE.POPUP> OpenedByCode => new(OpenedIds().Except(NotBuiltYet).Order());

    [Theory]
    [MemberData(nameof(OpenedByCode))]
    public void Every_popup_the_code_opens_shows_content_and_a_way_out(DEFINE.POPUP id)
    {
        using var bed = new PopupBed();
        GLOBAL.gameType = DEFINE.GAMETYPE.Pq;
        bed.Open(id);
        GameObject popup = Assert.IsType<GameObject>(bed.Shown(id));

        // An image counts only with a sprite path and a text only with visible characters, so an
        // empty frame or a bare colour does not pass as content.
        bool visible = popup.GetComponentsInChildren<Image>().Any(i => i.enabled && !string.IsNullOrEmpty(i.spritePath))
            || popup.GetComponentsInChildren<Text>().Any(t => t.enabled && !string.IsNullOrWhiteSpace(t.text));
        Assert.True(visible, $"{id} shows nothing");
        bool button = popup.GetComponentsInChildren<Button>().Any(b => b.enabled && b.interactable);
        Assert.True(button || ClosedByTheirGame.Contains(id), $"{id} has no button to leave it by");

        Common.Popup.PopupMgr.Inst.HidePopup(false);
        Assert.True(bed.H.RunUntil(() => !GLOBAL.bPopupShow && bed.Shown(id) is null, 2f), $"{id} did not close");
    }

    [Fact]
    public void The_popups_still_to_come_are_the_only_ones_opened_without_a_template()
    {
        using var h = StartupBoot.ToLobby();
        var opened = OpenedIds().ToHashSet();
        var missing = opened.Where(id => !PopupTemplates.Ensure(h.Game, id)).ToHashSet();
        // Compared as sets, so it fails both when an opened popup lacks a template and when a
        // listed one has gained its own. Listed ids that no code opens are filtered out first.
        Assert.Equal(NotBuiltYet.Where(opened.Contains).ToHashSet(), missing);
    }

    static HashSet<DEFINE.POPUP> OpenedIds()
    {
        string src = Path.Combine(FindRoot(), "src", "Pawsmere");
        var ids = new HashSet<DEFINE.POPUP>();
        foreach (string file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in Opens().Matches(File.ReadAllText(file)))
                ids.Add(Enum.Parse<DEFINE.POPUP>(m.Groups[1].Value));
        }
        return ids;
    }

    /// <summary>
    /// Captures the member name: "ShowPopup(DEFINE.POPUP.POPUP_QUIT" gives POPUP_QUIT. The id must
    /// be written out in this full form as the first argument; one passed in a variable is not
    /// collected.
    /// </summary>
    [GeneratedRegex(@"(?:ShowPopup|AddWaitPopup|InsertWaitPopup|ShowStarPopup)\(\s*DEFINE\.POPUP\.(\w+)")]
    private static partial Regex Opens();

    static string FindRoot()
    {
        // Parent is null above the drive's root, which ends the climb and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pawsmere.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("Pawsmere.sln not found above " + AppContext.BaseDirectory);
    }
}
