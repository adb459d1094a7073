/*
 * Checks by reflection that the engine references only assemblies whose names start with System.
 * or SharpGLTF., and that none of its static methods, private ones included, is a native import.
 */
using System.Reflection;

namespace Corv.Engine.Tests;

public sealed class AssemblyTests
{
    [Fact]
    public void TheEngineReferencesNoNativeLibraryAndNothingBuiltOnIt()
    {
        const BindingFlags Static = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        var engine = typeof(World).Assembly;

        Assert.All(engine.GetReferencedAssemblies(), reference => Assert.Matches(@"^(System|SharpGLTF)\.", reference.Name));
        Assert.DoesNotContain(
            engine.GetTypes().SelectMany(type => type.GetMethods(Static)),
            method => method.Attributes.HasFlag(MethodAttributes.PinvokeImpl));
    }
}
