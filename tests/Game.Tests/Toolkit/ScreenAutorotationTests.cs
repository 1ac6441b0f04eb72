/*
 * Checks that coming back to the front reads the phone's rotation switch and passes the answer on.
 * A recording Phone takes the place of the static Platform, which must be set before focus is
 * notified, and the list of its calls is compared in order.
 */
using Game.Tests.Fixtures;
using Sorvane.Toolkit;

namespace Game.Tests.Toolkit;

public class ScreenAutorotationTests
{
    sealed class Phone : IScreenRotation
    {
        /// <summary>
        /// A delegate, so that a case can return a value, return null for a failed read, or throw.
        /// </summary>
        public Func<int?> setting = () => 1;
        public readonly List<string> calls = new();

        public bool TryGetSystemSetting(string name, out int value)
        {
            calls.Add("read " + name);
            var read = setting();
            value = read ?? 0;
            return read.HasValue;
        }

        public void AllowAutorotation(bool allowed) => calls.Add("allow " + allowed);
        public void UseAutoRotation() => calls.Add("auto");
    }

    public static TheoryData<string, bool> Settings => new()
    {
        { "on", true },
        { "off", false },
        { "unreadable", false },
        { "bridge failure", false },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Coming_back_to_the_front_follows_the_phone_switch(string setting, bool allowed)
    {
        var s = new PresentationScene();
        var phone = new Phone
        {
            setting = setting switch
            {
                "on" => () => 1,
                "off" => () => 0,
                "unreadable" => () => null,
                _ => () => throw new InvalidOperationException("no activity"),
            },
        };
        ScreenAutorotation.Platform = phone;
        s.Scene.CreateObject("screen").AddComponent<ScreenAutorotation>();

        s.Scene.NotifyApplicationFocus(false);
        Assert.Empty(phone.calls);
        s.Scene.NotifyApplicationFocus(true);

        // A failed or throwing read counts as not allowed, and the "auto" call still follows in
        // each case.
        Assert.Equal(["read accelerometer_rotation", "allow " + allowed, "auto"], phone.calls);
    }
}
