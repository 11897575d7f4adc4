using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Draw;

/// <summary>Places the current draw level's object in the scene, or takes the player home when there is none.</summary>
public sealed class LevelManager : Behaviour
{
    public const string LevelPathPrefix = "ChalklineLevels/Level ";

    public static LevelManager? Instance { get; private set; }

    /// <summary>The level object placed at creation, if any.</summary>
    public GameObject? level { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        if (Settings.GetInt("levelPlaying") == 0) Settings.SetInt("levelPlaying", 1);
        if (GameObject.FindWithTag("Level") != null)
        {
            Debug.LogError("There are a level in the scene, Remove it after testing it");
            return;
        }
        int n = Settings.GetInt("levelPlaying");
        if (Resources.Load<ObjectTemplate>(LevelPathPrefix + n) is { } template)
        {
            level = EngineObject.Instantiate(template, Vector3.Zero, 0f);
            return;
        }
        Debug.LogError("Can't find the Level " + n);
        Debug.LogError("Goto Home scene");
        if (MenuManager.Instance.IsAlive()) MenuManager.Instance.HomeScene();
    }
}
