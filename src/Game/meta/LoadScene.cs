using Engine.Logging;
using Engine.UI;
using Engine.UI.Widgets;

/// <summary>The loading screen: loads the main scene behind a progress bar that eases towards the load's
/// progress, and lets the main scene replace it only once the bar has passed 0.99.</summary>
public sealed class LoadScene : Component
{
    public const string MainSceneName = "MainScene";
    public const string SliderName = "Slider";
    public const string TextName = "Text";

    /// <summary>Starts the background load of the named scene, held back from replacing this one.</summary>
    public Func<string, SceneLoad>? loadScene;
    [NotSerialized] public Slider? slider;
    [NotSerialized] public Text? text;
    /// <summary>The progress the bar eases towards.</summary>
    [NotSerialized] public float loadPro;
    [NotSerialized] public SceneLoad? AsyncOp;

    float barValue;

    /// <summary>The bar's value, also without a bar to show it.</summary>
    public float BarValue => barValue;

    protected override void Start()
    {
        Log.Info("开始加载");
        slider = SceneObject.Transform.Find(SliderName)?.SceneObject.GetComponent<Slider>();
        text = SceneObject.Transform.Find(TextName)?.SceneObject.GetComponent<Text>();
        SetBar(0);
        AsyncOp = loadScene?.Invoke(MainSceneName);
    }

    protected override void FrameTick()
    {
        if (AsyncOp is { isDone: false }) loadPro = AsyncOp.progress;
        if (loadPro >= SceneLoad.HeldBackProgress) loadPro = 1;
        SetBar(Math.Min(barValue + (loadPro - barValue) * Math.Min(LiveScene.Time.DeltaTime, 1), 1));
        if (barValue > 0.99f)
        {
            SetBar(1);
            if (AsyncOp != null) AsyncOp.allowSceneActivation = true;
        }
        if (text != null) text.text = Label(barValue);
    }

    /// <summary>"正在加载中" and the percentage, rounded to a whole number.</summary>
    public static string Label(float barValue) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:正在加载中0}%", barValue * 100);

    void SetBar(float value)
    {
        barValue = value;
        slider?.SetValueWithoutNotify(value);
    }
}
