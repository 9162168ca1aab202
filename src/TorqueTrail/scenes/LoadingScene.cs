using System.Collections;
using TorqueTrail.Platform;

namespace TorqueTrail.Scenes;

/// <summary>Builds the "Loading" scene: the game's title card, which moves on to the garage.</summary>
public static class LoadingScene
{
    public static void Build()
    {
        LongLivedObjects.Add();
        var canvas = UiKit.Canvas("LoadingCanvas");
        UiKit.Overlay(canvas.Transform, "Backdrop", UiKit.PanelColor.WithAlpha(1f));
        UiKit.Title(canvas.Transform, "Brand", "TORQUETRAIL", Place.Center(1200, 140, 0, 60));
        UiKit.Label(canvas.Transform, "LoadingText", "LOADING...", Place.Center(900, 60, 0, -60), UiKit.BodySize, TextAlign.MiddleCenter, UiKit.Muted);
        canvas.SceneObject.AddComponent<OnToTheGarage>();
    }

    /// <summary>Shows the title card for a moment, then opens the garage.</summary>
    private sealed class OnToTheGarage : Component
    {
        protected override void Start() => StartSequence(Go());

        private static IEnumerator Go()
        {
            yield return new WaitForSeconds(1f);
            SceneManager.LoadScene(GameScenes.MainMenu);
        }
    }
}
