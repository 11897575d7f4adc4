using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Kit;

namespace Fourteen.Game.Match3;

/// <summary>
/// A boost button: shows the stock; in a level it arms (or at once applies) its boost and locks
/// while another is armed; on a start menu it picks a pre-level boost. With none in stock it opens the shop.
/// </summary>
public sealed class BoostIcon : Behaviour
{
    public BoostType type;
    public Text? boostCount;
    public GameObject? Lock, Indicator;
    /// <summary>Picked as a pre-level boost.</summary>
    public bool check;

    /// <summary>Boosts a new player starts with, of each kind.</summary>
    public const int StartingStock = 3;

    // The stored keys are the boosts' names, made once: the icons read them every frame.
    static readonly string[] keys = Enum.GetNames<BoostType>();

    static string Key(BoostType t) => (uint)t < (uint)keys.Length ? keys[(int)t] : t.ToString();

    public static int Stock(BoostType t) => Settings.GetInt(Key(t), StartingStock);

    /// <summary>Uses up one boost of that kind from the stored stock.</summary>
    public static void SpendBoost(BoostType t)
    {
        Settings.SetInt(Key(t), Math.Max(0, Stock(t) - 1));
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
        if (check)
        {
            UnCheck();
            lm.SetPending(type, 0);
            return;
        }
        if (IsLocked || lm.gameStatus is not (GameState.Map or GameState.Playing)) return;
        if (BoostCount <= 0)
        {
            OpenBoostShop(type);
            return;
        }
        int pending = Jelly_LevelManager.PreBoostCount(type);
        if (pending > 0)
        {
            // Pre-level boosts are picked on the start menu only.
            if (lm.gameStatus != GameState.Map) return;
            lm.SetPending(type, pending);
            Check();
            return;
        }
        if (lm.gameStatus == GameState.Playing && !lm.DragBlocked) lm.ActivatedBoost = type;
    }

    /// <summary>Opens the shop for that boost; when it sells none, the press only gets the refusal sound.</summary>
    public static void OpenBoostShop(BoostType boosType)
    {
        if (Match3Menus.Instance is not { } menus || !menus.ShowShop(boosType)) SoundManager.PlaySfx(SoundBase.wrongMatch);
    }

    public void Check()
    {
        check = true;
        Indicator?.SetActive(true);
    }

    /// <summary>The icons active and enabled now, in the order they came on.</summary>
    internal static readonly List<BoostIcon> shown = new();

    protected override void OnEnable() => shown.Add(this);

    protected override void OnDisable() => shown.Remove(this);

    public void UnCheck()
    {
        check = false;
        Indicator?.SetActive(lmArmed());
    }

    int shownCount = -1;

    protected override void Update()
    {
        int count = BoostCount;
        if (boostCount != null && count != shownCount)
        {
            boostCount.text = NumberText.Of(count);
            shownCount = count;
        }
        Indicator?.SetActive(check || lmArmed());
    }
}
