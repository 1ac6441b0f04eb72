/*
 * Checks how menus, popups and their controller work together on a bare canvas, without the game.
 * Menu builds a menu with one button and records its show and hide events; Controller is added
 * afterwards, because it shows the default menu and hides the others as soon as it exists. Clicks
 * and keys come from a scripted input source and take effect as the host is stepped. Animated
 * menus stay active until their hide motion ends, while plain ones vanish at once, and several
 * tests turn on that difference.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Engine.UI.Animation;
using Engine.UI.Building;
using Engine.UI.Widgets;
using Sorvane.Toolkit.UI;

namespace Game.Tests.UI;

public class UIMenuTests
{
    readonly HeadlessHost host = new();
    readonly ScriptedInputSource finger = new(1280, 720);
    readonly UiNode root;
    /// <summary>
    /// Show and hide events of the menus made by Menu, in the order raised, so tests can check the
    /// sequence as well as the outcome.
    /// </summary>
    readonly List<string> events = new();

    public UIMenuTests()
    {
        host.Scene.Input.Source = finger;
        host.Step();
        // The canvas has the size of the scripted window, so canvas units and window pixels are
        // the same length.
        root = UiNode.Canvas(host.Scene, "UI", new Vec2(1280, 720));
    }

    static Vec2 CentreOf(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    /// <summary>A menu with a button; animated menus fade in and out over a fifth of a second.</summary>
    UIMenuBase Menu(string name, bool animated, bool popup = false, Vec2? buttonAt = null, Action? onClick = null)
    {
        var shell = root.MenuShell(name);
        var button = shell.Button(name + " button", name, onClick);
        button.GetComponent<RectTransform>()!.anchoredPosition = buttonAt ?? Vec2.Zero;
        var menu = new UIMenuBase { isPopup = popup };
        // The two ways decide how the menu hides: AddMenu brings the fade, whereas a bare
        // component has no animation to wait for.
        if (animated) shell.AddMenu(menu);
        else shell.Object.AddComponent(menu);
        // The listeners are attached before a controller exists, so what it does on being added is
        // recorded too.
        menu.onShow.AddListener(n => events.Add("show " + n));
        menu.onHide.AddListener(n => events.Add("hide " + n));
        return menu;
    }

    UIMenusController Controller(UIMenuBase? defaultMenu = null) => root.Object.AddComponent(new UIMenusController { defaultMenu = defaultMenu });

    void Click(Vec2 at)
    {
        // Press and release are both queued here; the two frames let them play out.
        finger.Press(at).Release();
        host.Step(2);
    }

    [Fact]
    public void The_controller_shows_its_default_menu_hides_the_others_and_a_hide_animation_ends_the_menu_even_with_the_clock_stopped()
    {
        var still = Menu("Still", animated: false);
        var moving = Menu("Moving", animated: true);
        var menus = Controller(moving);
        Assert.Equal(new[] { "show Moving", "hide Still" }, events);
        Assert.False(still.SceneObject.ActiveSelf);

        host.Scene.Time.TimeScale = 0;
        host.Step(20);
        moving.Hide();
        // Hide changes IsShown at once, but the object remains for its fade. With the clock
        // stopped, the fade can end only if it runs on real frame time.
        Assert.False(moving.IsShown);
        Assert.True(moving.SceneObject.ActiveSelf); // until its hide animation ends
        host.Step(20);
        Assert.False(moving.SceneObject.ActiveSelf);
        Assert.Empty(menus.popupStack);
    }

    [Fact]
    public void Hiding_all_hides_hidden_menus_again_and_a_menu_shown_twice_leaves_the_stack_on_one_hide()
    {
        var a = Menu("A", animated: false);
        var b = Menu("B", animated: false);
        var menus = Controller();
        // Drops the events raised when the controller was added, leaving those the test causes.
        events.Clear();
        a.Show();
        a.Show();
        Assert.Equal(new[] { a, a }, menus.popupStack);
        menus.HideAllExcept(a);
        // B was hidden already and still reports a hide, so listeners have to bear repeats.
        // Showing A twice put it on the stack twice, yet one Hide removes both entries.
        Assert.Equal(new[] { "show A", "show A", "hide B" }, events);
        a.Hide();
        Assert.Empty(menus.popupStack);
        Assert.False(a.SceneObject.ActiveSelf || b.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_double_click_on_a_button_that_hides_its_menu_presses_it_once()
    {
        var presses = 0;
        // Declared ahead of its value because the click handler captures the variable; it is
        // filled in by the time a click arrives.
        UIMenuBase? screen = null;
        screen = Menu("Screen", animated: true, onClick: () =>
        {
            presses++;
            screen!.Hide();
        });
        Controller(screen);
        host.Step(20);
        var button = screen.SceneObject.GetComponentInChildren<Button>()!;
        Click(CentreOf(button));
        Click(CentreOf(button)); // the menu is still fading out under the pointer
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_menu_covered_by_a_popup_takes_no_clicks_and_no_focus_until_the_popup_goes()
    {
        var presses = new List<string>();
        // The buttons stand 600 units apart, so a click on the screen's button is not simply
        // caught by the popup's button lying over it.
        var screen = Menu("Screen", animated: false, buttonAt: new Vec2(-300, 0), onClick: () => presses.Add("screen"));
        var popup = Menu("Popup", animated: true, popup: true, buttonAt: new Vec2(300, 0), onClick: () => presses.Add("popup"));
        Controller(screen);
        popup.Show();
        host.Step(20);
        var screenButton = screen.SceneObject.GetComponentInChildren<Button>()!;
        var popupButton = popup.SceneObject.GetComponentInChildren<Button>()!;

        Click(CentreOf(screenButton));
        finger.PressKey(Key.Tab);
        host.Step();
        Assert.Same(popupButton, host.Scene.Ui.Focus.Selected);
        finger.PressKey(Key.Tab);
        host.Step();
        Assert.Same(popupButton, host.Scene.Ui.Focus.Selected); // nothing else to go to
        finger.PressKey(Key.Enter);
        host.Step();
        Click(CentreOf(popupButton));
        // One press came from Enter and one from the click. The earlier click on the covered
        // button left no entry.
        Assert.Equal(new[] { "popup", "popup" }, presses);

        popup.Hide();
        // No wait for the popup's fade: the screen below takes clicks again as soon as the popup
        // starts to hide.
        Click(CentreOf(screenButton));
        Assert.Equal("screen", presses[^1]);
    }

    [Fact]
    public void A_menu_whose_animator_sits_on_an_inactive_object_gets_no_trigger_and_hides_at_once()
    {
        var shell = root.MenuShell("Menu");
        var part = shell.Child("Part").Group();
        var animator = part.Add<UiAnimator>().AddTrigger(UIMenuBase.HideTrigger, new UiTween(part.Get<CanvasGroup>(), UiTweenProperty.Alpha, null, Vector4.Zero, 1));
        // The menu is active but the object holding its animator is not. A motion there would not
        // play, and a menu waiting for its end would stay up.
        part.Object.SetActive(false);
        var menu = shell.Object.AddComponent(new UIMenuBase { animator = animator });
        Controller();
        menu.Show();
        menu.Hide();
        Assert.Null(menu.GetAnimParameter(UIMenuBase.HideTrigger));
        Assert.False(menu.SceneObject.ActiveSelf);
        // A trigger left set would fire later, when the object is switched on.
        Assert.False(animator.IsTriggerSet(UIMenuBase.HideTrigger));
    }
}
