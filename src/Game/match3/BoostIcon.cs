using Fourteen.Engine;
using Fourteen.Game.Audio;

namespace Fourteen.Game.Match3;

/// <summary>An in-level boost button: shows the stock, arms (or at once applies) its boost, and locks while another is armed.</summary>
public sealed class BoostIcon : Behaviour
{
    public BoostType type;
    public Text? boostCount;
    public GameObject? Lock, Indicator;

    /// <summary>Boosts a new player starts with, of each kind.</summary>
    public const int StartingStock = 3;

    public static int Stock(BoostType t) => Settings.GetInt(t.ToString(), StartingStock);

    /// <summary>Uses up one boost of that kind from the stored stock.</summary>
    public static void SpendBoost(BoostType t)
    {
        Settings.SetInt(t.ToString(), Math.Max(0, Stock(t) - 1));
        Settings.Save();
    }

    public int BoostCount => Stock(type);

    public bool IsLocked => Lock != null && Lock.activeSelf;

    public void LockBoost()
    {
        Lock?.SetActive(true);
        Indicator?.SetActive(false);
    }

    public void UnLockBoost()
    {
        Lock?.SetActive(false);
        Indicator?.SetActive(lmArmed());
    }

    bool lmArmed() => Jelly_LevelManager.THIS?.ActivatedBoost == type;

    public void ActivateBoost()
    {
        var lm = Jelly_LevelManager.THIS;
        if (lm == null) return;
        if (lm.ActivatedBoost == type)
        {
            lm.Disarm();
            return;
        }
        if (IsLocked || lm.gameStatus != GameState.Playing) return;
        if (BoostCount <= 0)
        {
            SoundManager.PlaySfx(SoundBase.wrongMatch);
            return;
        }
        if (!lm.DragBlocked) lm.ActivatedBoost = type;
    }

    protected override void Update()
    {
        if (boostCount != null) boostCount.text = BoostCount.ToString();
        Indicator?.SetActive(lmArmed());
    }
}
