using Engine.Audio;
using Engine.Content;
using Engine.UI.Widgets;
using Sorvane.Toolkit;
using Sorvane.Toolkit.UI;

/// <summary>The game's own sounds beyond its characters and weapons: the music loop from the first
/// frame on, through menus and levels; the jingles of a win and a loss; a click for every button of the
/// screens; the coins landing on the HUD's counter. All go through the mixer's groups, which the audio
/// setting mutes.</summary>
public sealed class GameSounds : UniqueInstance<GameSounds>
{
    public const string MusicClip = "music_loop";
    public const string VictoryClip = "victory";
    public const string GameOverClip = "game_over";
    public const string ClickClip = "ui_click";
    public const string CoinClip = "coin";

    public AudioSource? music;
    public SFX? victory;
    public SFX? gameOver;
    public SFX? click;
    public CoreController? core;
    /// <summary>The screens whose buttons click.</summary>
    public UIMenusController? menus;
    /// <summary>Screens outside the menus (the ads' overlays), whose buttons click too.</summary>
    public SceneObject[] overlays = [];

    readonly HashSet<Button> clicking = new();

    /// <summary>Also lands the HUD's coins with the coin sound.</summary>
    public static GameSounds Build(Scene scene, ContentDatabase content, CoreController core, UIScreens screens, params SceneObject[] overlays)
    {
        SFX Effect(string clip) => new() { clip = content.GetClip(clip), group = content.GetMixerGroup(GameMixer.EffectsGroup) };
        if (screens.CoreGame.hud is { } hud) hud.collectCoinDoneSFX = Effect(CoinClip);
        var o = scene.CreateObject("Game sounds");
        var music = o.AddComponent(new AudioSource { clip = content.GetClip(MusicClip), loop = true, outputAudioMixerGroup = content.GetMixerGroup(GameMixer.MusicGroup) });
        return o.AddComponent(new GameSounds
        {
            music = music, victory = Effect(VictoryClip), gameOver = Effect(GameOverClip), click = Effect(ClickClip), core = core, menus = screens.Menus, overlays = overlays,
        });
    }

    protected override void AwakeInstance()
    {
        core?.onGameWon.AddListener(OnGameWon);
        core?.onGameOver.AddListener(OnGameOver);
        foreach (var overlay in overlays) ClickIn(overlay);
        if (menus == null) return;
        foreach (var menu in menus.AllSubMenus) menu.onShow.AddListener(_ => ClickIn(menu.SceneObject));
        ClickIn(menus.SceneObject);
    }

    protected override void Start()
    {
        if (music != null) AudioManager.Of(Scene)?.PlayMusic(music);
    }

    void OnGameWon() => victory?.Play(Transform);
    void OnGameOver() => gameOver?.Play(Transform);

    /// <summary>Every button under <paramref name="screen"/>, those made since its last show included.</summary>
    void ClickIn(SceneObject screen)
    {
        foreach (var button in screen.GetComponentsInChildren<Button>(includeInactive: true))
            if (clicking.Add(button)) button.onClick.AddListener(Click);
    }

    void Click() => click?.Play(Transform);
}
