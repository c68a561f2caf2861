/*
 * Loads the game's assemblies by name and walks their types, declared members and method
 * parameters by reflection, collecting each name that holds a character above 127. The test
 * asserts only once the whole assembly has been walked, so a single run lists the offending names
 * together instead of stopping at the first.
 */
using System.Reflection;

namespace Clingball.Tests.Layout;

/// <summary>Every name in the game's code can be typed and searched on any keyboard: no identifier outside ASCII.</summary>
public sealed class IdentifierTests
{
    public static TheoryData<string> Assemblies() =>
        new(typeof(Game.ClingballGame).Assembly.GetName().Name!, typeof(Clingball.Platform.GameRuntime).Assembly.GetName().Name!, typeof(GameLauncher).Assembly.GetName().Name!);

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void Every_type_member_and_parameter_name_is_ascii(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        var outside = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            Check(type.FullName ?? type.Name, outside);
            // DeclaredOnly leaves inherited members to the type that declares them, so a framework
            // base class's names are not charged to a game type.
            foreach (var member in type.GetMembers(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                Check(type.Name + "." + member.Name, outside);
                if (member is MethodBase method)
                {
                    foreach (var parameter in method.GetParameters())
                    {
                        Check(type.Name + "." + member.Name + "(" + parameter.Name + ")", outside);
                    }
                }
            }
        }

        Assert.Empty(outside);
    }

    private static void Check(string name, List<string> outside)
    {
        foreach (var c in name)
        {
            if (c > 127)
            {
                outside.Add(name);
                // Stopping at the first hit lists a name once, however many such characters it
                // holds.
                return;
            }
        }
    }
}
