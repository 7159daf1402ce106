using System.Globalization;

namespace Camo.Game.AdsScript;

// Analytics events by name, without parameters. Until analytics has started they are dropped without a trace.
public sealed partial class KVT_FirebaseHandler
{
    /// <summary>Sends the event <paramref name="world"/> as it stands. The ad manager's design events come here,
    /// each only while <see cref="Instance"/> exists.</summary>
    public void DesignEvent(string world)
    {
        if (!firebaseInitialized)
            return;
        Analytics.LogEvent(world);
        engine.Log.Info("FB_Design_" + world);
    }

    /// <summary>Sends "FB_" followed by <paramref name="_event"/>; the main menu sends "MainMenu" on entry.</summary>
    public void Analytics_DesignEvent(string _event) => SendLogged("FB_" + _event);

    /// <summary>Sends "FB_" + world + mode. No caller in the game.</summary>
    public void Analytics_ProgressionEvent_Mode(string world, int mode) => SendLogged("FB_" + world + Text(mode));

    /// <summary>Sends "FB__Mode_" + mode + "_Level_" + level. No caller in the game.</summary>
    public void Analytics_ProgressionEvent_Level(int mode, int level) =>
        SendLogged("FB__Mode_" + Text(mode) + "_Level_" + Text(level));

    /// <summary>Sends "FB_" + word + "Character" + mode + "Skin" + level. No caller in the game.</summary>
    public void Analytics_ProgressionEvent_GamePlay(string word, int mode, int level) =>
        SendLogged("FB_" + word + "Character" + Text(mode) + "Skin" + Text(level));

    /// <summary>Sends "FB_" + word + "_Mode_" + mode + "_Level_" + level. No caller in the game.</summary>
    public void Analytics_ProgressionEvent_StartWorking(string word, int mode, int level) =>
        SendLogged("FB_" + word + "_Mode_" + Text(mode) + "_Level_" + Text(level));

    /// <summary>Sends "FB_" + word + "_M_" + mode + "_L_" + level + "_W_" + wayPoint + "_C_" + checkPoint. No caller
    /// in the game.</summary>
    public void Analytics_ProgressionEvent_CheckPoint(string word, int mode, int level, int wayPoint, int checkPoint) =>
        SendLogged("FB_" + word + "_M_" + Text(mode) + "_L_" + Text(level) + "_W_" + Text(wayPoint) + "_C_" +
                   Text(checkPoint));

    /// <summary>Sends <paramref name="world"/> as it stands and logs it as "FB_Play_" + world. No caller in the game.</summary>
    public void LogEventPlay(string world)
    {
        if (!firebaseInitialized)
            return;
        Analytics.LogEvent(world);
        engine.Log.Info("FB_Play_" + world);
    }

    /// <summary>Kept for the rewarded panel's scene wiring; sends nothing.</summary>
    public void RewardedVideoComppleteEvent()
    {
    }

    /// <summary>Kept for the rewarded panel's scene wiring; sends nothing.</summary>
    public void OnRewardedVideoDisplayEvent()
    {
    }

    private void SendLogged(string name)
    {
        if (!firebaseInitialized)
            return;
        Analytics.LogEvent(name);
        engine.Log.Info(name);
    }

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}
