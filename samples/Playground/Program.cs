using Engine.Desktop;
using Playground;

// The physics playground in the desktop window; --frames N quits after N frames, --screenshot PATH
// saves the last of them.
using var host = DesktopHost.Open(new WindowSettings { Title = "Sorvane physics playground" });
if (host is null) return 1;
PhysicsPlayground.Build(host.Scene);
host.Run(RunOptions.Parse(args));
return 0;
