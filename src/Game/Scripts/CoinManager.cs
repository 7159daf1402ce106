using Camo.Engine.Core;

namespace Camo.Game.Scripts;

/// <summary>
/// The player's coin balance, kept in the preference store under "Coins". It lives in the boot scene and survives
/// every later load as the run's one instance; a copy placed in a later scene removes itself. A new player starts
/// with 1000 coins. Every change is written and saved at once.
/// </summary>
public sealed class CoinManager : Component
{
    private const string CoinsKey = "Coins";
    private const string HasStartedBeforeKey = "HasStartedBefore";
    private const int StartingCoins = 1000;

    /// <summary>The run's coin store, or null until the first one is created. Scene controls reach it here.</summary>
    public static CoinManager? Instance;

    /// <summary>The balance in memory; the store holds the same value after every change.</summary>
    public int coins;

    /// <summary>Forgets the run's coin store. Tests call it before and after touching it.</summary>
    public static void Reset() => Instance = null;

    protected override void OnCreated()
    {
        if (Live.Exists(Instance) && Instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        Engine.KeepAcrossLoads(SceneObject);
    }

    protected override void OnBeforeFirstFrame()
    {
        if (!Engine.Preferences.HasKey(HasStartedBeforeKey))
        {
            coins = StartingCoins;
            Engine.Preferences.SetInteger(CoinsKey, StartingCoins);
            Engine.Preferences.SetInteger(HasStartedBeforeKey, 1);
            Engine.Preferences.Save();
        }
        else
        {
            coins = Engine.Preferences.GetInteger(CoinsKey, 0);
        }
    }

    /// <summary>Adds to the balance and saves it. Bound by scene controls; no code calls it.</summary>
    public void AddCoins(int amount)
    {
        coins += amount;
        SaveCoins();
    }

    /// <summary>Takes from the balance, never below 0, and saves it. Bound by scene controls; no code calls it.</summary>
    public void RemoveCoins(int amount)
    {
        coins = Math.Max(0, coins - amount);
        SaveCoins();
    }

    private void SaveCoins()
    {
        Engine.Preferences.SetInteger(CoinsKey, coins);
        Engine.Preferences.Save();
    }
}
