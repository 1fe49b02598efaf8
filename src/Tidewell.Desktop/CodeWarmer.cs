using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tidewell.Desktop;

/// <summary>
/// Compiles the game's own methods on another thread while the window opens, so the first frame
/// (which runs nearly every start routine, the drawing and the menus once) does not wait for the
/// compiler on the window's thread.
/// </summary>
static class CodeWarmer
{
    public static void Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                    catch (Exception) { /* a method the runtime cannot make ready ahead is compiled when first called, as usual */ }
                }
            }
    });
}
