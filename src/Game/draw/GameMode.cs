using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>Game-wide settings of the draw levels; holds the store page's address.</summary>
public sealed class GameMode : Behaviour
{
    public static GameMode? Instance { get; private set; }

    /// <summary>The game's store page; empty means the store page of this application's identifier.</summary>
    public string storeUrl = "";

    protected override void Awake() => Instance = this;

    public string StoreAddress => string.IsNullOrEmpty(storeUrl) ? "market://details?id=" + Application.identifier : storeUrl;

    public void OpenStoreLink() => Application.OpenURL(StoreAddress);
}
