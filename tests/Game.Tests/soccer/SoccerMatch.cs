using System.Numerics;
using Fourteen.Engine;
using Fourteen.Game.Audio;
using Fourteen.Game.Run;
using Fourteen.Game.Soccer;

namespace Fourteen.Game.Tests.Soccer;

/// <summary>
/// A headless match: level 10 of the run in "Playing" (or the stand-alone "Game"), with stored
/// settings and content lists set before it starts.
/// </summary>
sealed class SoccerMatch : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fourteen-soccer-").FullName;

    public readonly HeadlessHost host;
    public readonly List<string> events = new();

    public SoccerMatch(string scene = "Playing", Action? stored = null, Action<AssetManager>? lists = null, float deltaTime = 1f / 60f)
    {
        host = new HeadlessHost(Path.Combine(dir, "settings.json"), deltaTime);
        GameEvents.Reset();
        GameEvents.emitted += events.Add;
        stored?.Invoke();
        var first = GameBoot.Register(new GameOptions { level = 10 });
        if (lists != null) AudioContent.fillAssetLists += lists;
        SceneManager.LoadSceneImmediate(scene == "Playing" ? first : scene);
        host.Step();
    }

    public HeadSoccer_GameManager gm => EngineObject.FindObjectOfType<HeadSoccer_GameManager>()!;
    public Rigidbody2D ballBody => gm.ball.GetComponent<Rigidbody2D>()!;

    /// <summary>Steps until the ball is live (the kick-off wait is 3 s).</summary>
    public void RunToPlay() => Assert.True(host.RunUntil(() => gm.gameMode == HS_GameMode.PLAY, 400), "the ball never went live");

    /// <summary>Holds the ball still at a point (kinematic, out of the simulation).</summary>
    public void HoldBall(float x, float y = 1f)
    {
        ballBody.bodyType = RigidbodyType2D.Kinematic;
        ballBody.simulated = false;
        ballBody.velocity = Vector2.Zero;
        gm.ball.transform.position = new Vector3(x, y, 0);
    }

    /// <summary>A live ball at a point with no gravity, so it stays where it is put.</summary>
    public void FloatBall(float x, float y, Vector2 velocity = default)
    {
        ballBody.bodyType = RigidbodyType2D.Dynamic;
        ballBody.simulated = true;
        ballBody.gravityScale = 0;
        gm.ball.transform.position = new Vector3(x, y, 0);
        ballBody.velocity = velocity;
    }

    /// <summary>One frame with the ball on the centre line: both shot counts back to 0.</summary>
    public void ResetShotClocks()
    {
        HoldBall(0f);
        host.Step();
    }

    public int Played(string clipPrefix) => AudioMixer.played.Count(p => p.clip.StartsWith(clipPrefix));

    public void Dispose()
    {
        GameEvents.Reset();
        Directory.Delete(dir, recursive: true);
    }
}
