/*
 * Drives the sample scene by key presses alone and checks which object holds the keyboard focus
 * after each step. The one theory makes a round trip: focus walks the home buttons, one key opens
 * the focused page, another goes back, and focus must land on the button that was left. Tap sends
 * each key as a press frame followed by a release frame, and the test waits for a menu transition
 * to end before it sends the next key.
 */
using Reef;
using Reef.Testing;
using VornicTools.Menus;
using VornicTools.Samples;

namespace VornicTools.Tests.Samples;

/// <summary>The sample scene from the keyboard: Tab / Shift+Tab focus, Enter or Space presses, Esc or Backspace goes back.</summary>
public sealed class SampleKeyboardTests
{
    [Theory]
    [InlineData(Key.Enter, Key.Escape)]
    [InlineData(Key.Space, Key.Backspace)]
    public void Tab_walks_the_home_a_key_opens_the_focused_page_and_back_returns_to_its_button(Key press, Key back)
    {
        using var test = new TestWorld(new WorldOptions { ConsoleLog = false, ScreenWidth = 540, ScreenHeight = 960 });
        test.Input.ScreenSize = (540, 960);
        VornicToolkit.Install(test.World);
        SampleScene.Open(test);
        var keyboard = EngineObject.FindFirstObjectByType<SampleKeyboard>()!;
        var manager = MenuManager.Instance!;
        var home = manager.GetMenu(ToolkitScene.HomeId)!;
        var pages = SamplePages.All;
        // Nothing is focused before the first Tab, which is why that Tab lands on pages[0] and not
        // on pages[1].
        Assert.Null(keyboard.Focused);

        Tap(test, Key.Tab);
        Assert.Equal(ToolkitScene.ButtonName(pages[0]), keyboard.Focused?.GameObject.Name);
        Tap(test, Key.Tab);
        Assert.Equal(ToolkitScene.ButtonName(pages[1]), keyboard.Focused?.GameObject.Name);
        // Shift stays down over two taps: the first steps from pages[1] to pages[0], the second
        // wraps round to the last page.
        test.Input.Key(Key.LeftShift, true);
        Tap(test, Key.Tab);
        Tap(test, Key.Tab);
        test.Input.Key(Key.LeftShift, false);
        Assert.Equal(ToolkitScene.ButtonName(pages[^1]), keyboard.Focused?.GameObject.Name);
        Assert.Contains(keyboard.Focused!.GetComponentsInChildren<RectTransform>(), r => r.GameObject.Name == "Keyboard focus" && r.GameObject.ActiveInHierarchy);

        Tap(test, press);
        var page = manager.GetMenu(ToolkitScene.PageId(pages[^1]))!;
        Assert.True(test.RunUntil(() => page.State == Menu.States.Shown && !manager.IsBlocked, 120), "the focused page did not open");
        test.Frame();
        Assert.NotNull(keyboard.Focused);
        // The opened page focuses something without a further Tab, and it must not be the back
        // button.
        Assert.NotEqual(ToolkitScene.BackButtonName, keyboard.Focused!.GameObject.Name);

        Tap(test, back);
        Assert.True(test.RunUntil(() => home.State == Menu.States.Shown && !manager.IsBlocked, 120), "back did not return home");
        test.Frame();
        Assert.Equal(ToolkitScene.ButtonName(pages[^1]), keyboard.Focused?.GameObject.Name);
        Assert.Empty(test.Errors);
    }

    private static void Tap(TestWorld test, Key key)
    {
        // The release gets a frame of its own, so tapping the same key twice gives two presses and
        // not one long hold.
        test.Input.Key(key, true);
        test.Frame();
        test.Input.Key(key, false);
        test.Frame();
    }
}
