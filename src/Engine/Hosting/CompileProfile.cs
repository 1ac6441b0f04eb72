using System.Runtime;

namespace Engine.Hosting;

/// <summary>Writes down which methods a run compiles, and from the next run on has the runtime compile
/// them on spare cores ahead of their first call: a level's first waves, kills and sections then stall
/// no frame on the just-in-time compiler.</summary>
public static class CompileProfile
{
    /// <summary>Call first thing at start-up. A folder that can't be made only leaves the compiler as it is.</summary>
    public static void Start(string folder, string name)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name + ".jitprofile");
    }
}
