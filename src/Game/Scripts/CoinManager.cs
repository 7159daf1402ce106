using System.Globalization;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Storage;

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
    private const string RefusedAddText = "CoinManager: refused to add a negative amount of coins ({0}).";
    private const string RefusedRemoveText = "CoinManager: refused to remove a negative amount of coins ({0}).";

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
            coins = StoredBalance(Engine.Preferences);
        }
    }

    /// <summary>Adds to the balance, stopping at the largest balance a stored integer holds, and saves it. A
    /// negative amount is refused with a warning. Bound by scene controls; the rewarded panel pays its reward here.</summary>
    public void AddCoins(int amount)
    {
        if (amount < 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, RefusedAddText, amount));
            return;
        }
        coins = AddSaturated(coins, amount);
        SaveCoins();
    }

    /// <summary>Takes from the balance, never below 0, and saves it. A negative amount is refused with a warning,
    /// since it would add coins. Bound by scene controls; no code calls it.</summary>
    public void RemoveCoins(int amount)
    {
        if (amount < 0)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, RefusedRemoveText, amount));
            return;
        }
        // Widened first: a damaged store can hold a balance far below zero, and the difference must not wrap.
        coins = (int)Math.Max(0L, (long)coins - amount);
        SaveCoins();
    }

    /// <summary>The balance in <paramref name="preferences"/>, 0 when none is stored. A damaged or hand-edited file
    /// can hold a count below zero; the balance never goes there, so it is read as 0. The coin store, the menu's badge
    /// and the rewarded panel read it here.</summary>
    internal static int StoredBalance(PreferenceStore preferences) => Math.Max(0, preferences.GetInteger(CoinsKey, 0));

    /// <summary>A stored coin count plus a non-negative amount, held at <see cref="int.MaxValue"/> rather than
    /// wrapping to a negative count. The coin store and the rewarded panel's count use it.</summary>
    internal static int AddSaturated(int count, int amount) => (int)Math.Min((long)count + amount, int.MaxValue);

    private void SaveCoins()
    {
        Engine.Preferences.SetInteger(CoinsKey, coins);
        Engine.Preferences.Save();
    }
}
