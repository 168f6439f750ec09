/*
 * Works out the path of the built desktop program from the folder the tests run in. The last two
 * folder names give the configuration and target framework, and walking up to TumbleHoops.slnx
 * gives the root that src/Desktop lies under.
 */
namespace TumbleHoops.Desktop.Tests;

/// <summary>Finds the built desktop program beside the tests (same configuration).</summary>
internal static class BuiltProgram
{
    public static string DllPath
    {
        get
        {
            // tests run from tests/Desktop.Tests/bin/<configuration>/<tfm>/
            var here = new DirectoryInfo(AppContext.BaseDirectory);
            string targetFramework = here.Name;
            string configuration = here.Parent!.Name;
            var root = here;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "TumbleHoops.slnx"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException($"no TumbleHoops.slnx above {AppContext.BaseDirectory}");
            string dll = Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, targetFramework, "TumbleHoops.dll");
            // Checked here so that a missing build is reported with the path that was expected.
            if (!File.Exists(dll)) throw new FileNotFoundException("build src/Desktop first", dll);
            return dll;
        }
    }
}
