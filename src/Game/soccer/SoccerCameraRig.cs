using Fourteen.Engine;

namespace Fourteen.Game.Soccer;

/// <summary>
/// Keeps the pitch camera the one that draws: if the scene already has a main camera, that
/// camera takes this one's view and this one steps aside, so drawing and the button hit tests
/// agree.
/// </summary>
public sealed class SoccerCameraRig : Behaviour
{
    protected override void Start()
    {
        var own = GetComponent<Camera>();
        var main = Camera.main;
        if (own == null || main == null || main == own) return;
        main.orthographicSize = own.orthographicSize;
        main.backgroundColor = own.backgroundColor;
        main.transform.position = transform.position;
        own.enabled = false;
        if (EngineObject.FindObjectOfType<HeadSoccer_GameManager>() is { } gm) gm.cameraButton = main;
    }
}
