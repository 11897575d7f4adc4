using Fourteen.Engine;
using Fourteen.Game.Kit;
using Fourteen.Game.Autoplayer;

namespace Fourteen.Game.Parking;

/// <summary>Builds the parking mode object of "Playing" (switched off as built): the puzzle's controller, its kit and its screens.</summary>
public static class ParkingMode
{
    public static GameObject Build(Transform parent)
    {
        var go = new GameObject("_ParkingJam_Mode", parent);
        go.SetActive(false);
        StoreController.Init(ParkingContent.Products());
        go.AddComponent<LevelController>();
        go.AddComponent<CameraController>();
        var environment = go.AddComponent<EnvironmentController>();
        go.AddComponent<UITouchHandler>();
        ParkingUi.Build(go.transform, environment);
        go.AddComponent<Valet_GameController>(v =>
        {
            v.levelDatabase = ParkingContent.Database();
            v.gameConfigurations = ParkingContent.Configurations();
        });
        SwipeHand(go);
        // The lot, its cars and the store's pieces are made as the level starts, after the scene's
        // art went up: their pictures go up with the scene instead.
        ArtAhead.Hold(go.transform, "parking");
        if (Autoplay.enabled) go.AddComponent<ParkingAutoplayer>();
        return go;
    }

    static void SwipeHand(GameObject mode)
    {
        var hand = new GameObject("SwipeHand", mode.transform);
        hand.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1);
        var sr = hand.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get("draw/hand");
        sr.sortingLayerName = "Foreground";
        hand.SetActive(false);
        mode.AddComponent<SwipeHint>(h => h.hand = hand);
    }
}
