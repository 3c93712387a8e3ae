/*
 * Holds the pilot's answers for the chest room, the bonus popup and the bonus win, which Choose
 * tries in turn. A null result means the screen is not up and Choose goes on; an owner with a null
 * button means wait, and keeps the runner paused. LateUpdate clears choice and onScreenFor when
 * the owner changes, so a choice made here holds while its screen stays in front.
 */
using QF_UIPack.Concretes.ChestRoom;
using QF_UIPack.Scripts.Concretes;
using Tallyball.Engine.UI;
using UI.Concretes.ChestRoom;
using UI.Concretes.RewardedBar;

namespace Tallyball.Screens.Autoplay;

public sealed partial class ScreenPilot
{
    // Keys in hand open chests; without keys the pilot sometimes watches for three more, else leaves.
    private (object?, Button?)? ChestRoom()
    {
        var room = FindObjectOfType<ChestRoomController>();
        if (room == null || room.chestPanelUI is not { ActiveInHierarchy: true }) return null;
        if (room.currentKeysCount > 0)
        {
            foreach (var chest in FindObjectsOfType<ChestObject>())
            {
                if (chest.IsOpened || !Usable(chest.button)) continue;
                return (room, chest.button);
            }
            // Keys remain but no chest can be pressed yet, so the pilot waits rather than leaving.
            return (room, null);
        }
        // Rolled once the key offer is usable; until then choice stays empty and the ways out
        // below apply.
        if (choice.Length == 0 && Usable(room.getKeyButton)) choice = random.NextDouble() < 0.5 ? "advert" : "plain";
        if (choice == "advert" && onScreenFor < GiveUpDelay && Usable(room.getKeyButton)) return (room, room.getKeyButton);
        if (Usable(room.Continue)) return (room, room.Continue);
        return (room, Usable(room.noThanksButton) ? room.noThanksButton : null);
    }

    private (object?, Button?)? BonusPopup()
    {
        if (Open<BonusLevelPopup>() is not { } popup) return null;
        if (choice.Length == 0)
        {
            choice = random.NextDouble() < 0.7 ? "advert" : "plain";
            // Counted inside the roll, so later frames on the same popup don't count it again.
            if (choice == "advert") tally.BonusLevelsChosen++;
        }
        if (choice == "advert" && onScreenFor < GiveUpDelay && Usable(popup.playButton)) return (popup, popup.playButton);
        return (popup, Usable(popup.noThanksButton) ? popup.noThanksButton : null);
    }

    private (object?, Button?)? BonusWin()
    {
        if (Open<BonusLWinPanel>() is not { } win) return null;
        var bar = win.GetComponentInChildren<BonusLRewardedBar>();
        if (choice.Length == 0) choice = random.NextDouble() < 0.5 ? "advert" : "plain";
        // Usable rejects null, so a missing bar falls through to no thanks.
        if (choice == "advert" && onScreenFor < GiveUpDelay && Usable(bar?.rewardedButton)) return (win, bar!.rewardedButton);
        return (win, Usable(win.noThanksButton) ? win.noThanksButton : null);
    }
}
