using System.Xml.Linq;
using Clingball.Tests.Support;

namespace Clingball.Tests.Release;

/// <summary>The checkout the tests were built from, and the version its Directory.Build.props sets.</summary>
public static class Checkout
{
    public static string Root { get; } = Path.GetDirectoryName(GameHarness.FindContent())!;

    public static string Version { get; } = XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants("Version").Single().Value;
}
