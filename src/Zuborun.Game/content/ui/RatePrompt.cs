using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The scene "rate": a question, a row of lighting stars, and the answers, in a row in landscape and a column in portrait.</summary>
public static class RatePrompt
{
    /// <summary>The project's page, behind the prompt's link button.</summary>
    public const string ProjectPage = "https://zuborun.example/";

    private static readonly Vector2 center = new(0.5f, 0.5f);

    public static void Build()
    {
        var canvas = UiKit.ScreenScene();
        var root = canvas.Transform;
        var prompt = canvas.AddComponent<RatePanels>();

        UiKit.ShadowedLabel(root, "Header", "ENJOYING ZUBORUN?", 72f, center, new Vector2(0f, -250f), new Vector2(700f, 100f), UiKit.Accent);
        Stars(root);
        var caption = UiKit.Label(root, "Caption", "A rating helps other drivers find the chase.", 34f, center, new Vector2(1100f, 60f),
            HorizontalAlignment.Center, VerticalAlignment.Middle, new Vector2(0f, -20f));
        // Smaller in portrait, where the line has 720 units across instead of 1280.
        var fit = caption.GameObject.AddComponent<PortraitScale>();
        fit.me = caption.Layout;
        fit.myText = caption;

        prompt.landscape = Answers(root, "Landscape", prompt, new[] { new Vector2(0f, 130f), new Vector2(-330f, 130f), new Vector2(330f, 130f) });
        prompt.portrait = Answers(root, "Portrait", prompt, new[] { new Vector2(0f, 110f), new Vector2(0f, 200f), new Vector2(0f, 290f) });
    }

    /// <summary>Five stars lighting up in turn; they grow in landscape, where the row has room.</summary>
    private static void Stars(Transform root)
    {
        var row = new GameObject("Stars", root);
        row.AddComponent<UiRect>().Place(center, new Vector2(0f, -135f), new Vector2(600f, 110f));
        var stars = new Image[5];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = new GameObject("Star" + i, row.Transform);
            var rect = star.AddComponent<UiRect>().Place(center, new Vector2((i - 2) * 120f, 0f), new Vector2(60f, 60f));
            stars[i] = star.AddComponent<Image>();
            stars[i].Texture = UiPictures.Star;
            stars[i].RaycastTarget = false;
            star.AddComponent<DynamicScale>().me = rect;
        }
        var anim = row.AddComponent<StarsAnim>();
        anim.stars = stars;
        anim.myColor = UiKit.Accent;
    }

    /// <summary>One layout of the answers: rate now, not now and the project's page, at three places.</summary>
    private static GameObject Answers(Transform root, string name, RatePanels prompt, Vector2[] at)
    {
        var panel = UiKit.Panel(root, name);
        var t = panel.Transform;
        var size = new Vector2(300f, 76f);
        var rate = UiKit.Button(t, "Rate", "RATE NOW", center, at[0], size, prompt.RateApp, 34f, primary: true);
        rate.IsDefault = true;
        UiKit.Button(t, "NotNow", "NOT NOW", center, at[1], size, prompt.NotNow, 30f, primary: false);
        UiKit.Button(t, "Page", "PROJECT PAGE", center, at[2], size, () => prompt.Goto(ProjectPage), 26f, primary: false);
        panel.AddComponent<CanvasFirstButton>().firstSelected = rate;
        panel.SetActive(false);
        return panel;
    }
}
