using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Building;

/// <summary>The first scene: the loading screen with its bar and label on the shipped font. The main
/// scene is made behind it, every template built a frame at a time, and replaces it when the bar is full.</summary>
public static class LoadingScreen
{
    static readonly ColorRGBA Backdrop = ColorRGBA.FromHex("#101820");
    static readonly ColorRGBA VersionColor = ColorRGBA.FromHex("#7A8894");
    static readonly UiStyle BarStyle = UiStyle.Default with { Track = ColorRGBA.FromHex("#2A3540"), Fill = ColorRGBA.FromHex("#F5A623") };

    /// <summary>The loading screen, then the main scene over <paramref name="store"/>, handed to
    /// <paramref name="built"/> once made.</summary>
    public static LoadScene Build(Scene scene, GameContent game, DataStore store, IUrlOpener? urlOpener = null, Action<GameBootstrap>? built = null)
    {
        scene.Ui.DefaultFont ??= game.Font;
        // Laid out in a square the window's shorter side fills, so it reads the same upright or not.
        var root = UiNode.Canvas(scene, "Loading", reference: new Vec2(720, 720), sortOrder: 100);
        root.Image(Backdrop);
        var slider = root.Slider(LoadScene.SliderName, style: BarStyle);
        slider.interactable = false;
        new UiNode(slider.GetComponent<RectTransform>()!).Anchor(0.5f, 0.2f).Size(600, 28);
        slider.handleRect!.SceneObject.SetActive(false);
        root.Child("Version").Anchor(1, 0).At(-24, 16).Size(400, 40)
            .Text("v" + VersionUtils.GetVersionData(game.Content).GetVersionLongName(), 24, VersionColor, TextAnchor.LowerRight);
        root.Child(LoadScene.TextName).Anchor(0.5f, 0.2f).At(0, 60).Size(640, 60).Text(LoadScene.Label(0), 36);

        var loading = root.Add<LoadScene>();
        loading.loadScene = _ => SceneLoad.Start(scene, game.Content.TemplateNames.Select(name => (Action)(() => game.Content.GetTemplate(name))), () =>
        {
            scene.Destroy(root.Object);
            var main = GameBootstrap.Build(scene, game, store, urlOpener);
            built?.Invoke(main);
        });
        return loading;
    }
}
