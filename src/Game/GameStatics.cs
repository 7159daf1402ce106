using Camo.Game.AdsScript;
using Camo.Game.Gameplay;
using Camo.Game.Scripts;
using Camo.Services;

namespace Camo.Game;

/// <summary>
/// The one place that knows every static the game keeps across scenes (the run's instances, the ad ids, the carried
/// brush colour, the instruction flags, the service stand-ins). A run never forgets them; tests call
/// <see cref="ResetAll"/> before and after each case so one case's run does not leak into the next.
/// </summary>
public static class GameStatics
{
    /// <summary>Puts every static of the game back as at the start of a fresh run. Tests call it on setup and dispose.</summary>
    public static void ResetAll()
    {
        StandInServices.Reset();
        CoinManager.Reset();
        WV_MainMenu.Reset();
        KVT_AdIDs.Reset();
        KVT_FirebaseHandler.Reset();
        Ads_Manager.Reset();
        Constant.Reset();
        Reward_Video_Loading.Reset();
        GameManager.Instance = null;
        GameplayInstructionSystem.ResetRunProgress();
        CharacterBrushPainter.ResetSharedBrushColor();
    }
}
