using System.Reflection;

namespace Tidewell.GameTests.Layers;

/// <summary>
/// The engine and the game are compiled without raylib: only its backend project names it. The
/// demo components and the windowed checks live in the samples project, which neither the engine
/// nor the backend references.
/// </summary>
public sealed class LayerTests
{
    [Theory]
    [InlineData(typeof(GameObject))]   // the engine
    [InlineData(typeof(Main))]         // the game
    public void Raylib_is_referenced_by_neither_the_engine_nor_the_game(Type inAssembly)
    {
        var names = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("Raylib-cs", names);
    }

    [Fact]
    public void The_engine_names_no_backend()
    {
        var names = typeof(GameObject).Assembly.GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("Tidewell.Engine.Raylib", names);
    }

    [Theory]
    [InlineData("Tidewell.Engine")]
    [InlineData("Tidewell.Engine.Raylib")]
    public void The_engine_and_its_backend_hold_no_sample_code(string library)
    {
        var assembly = Assembly.Load(library);
        var samples = typeof(Tidewell.Samples.Gallery.GalleryController).Assembly;
        Assert.DoesNotContain(samples.GetName().Name, assembly.GetReferencedAssemblies().Select(a => a.Name));
        // A sample left behind (or copied back) shows as a type of the same name in the library.
        var sampleNames = samples.GetTypes().Where(t => !t.IsNested && t.Namespace?.StartsWith("Tidewell.Samples", StringComparison.Ordinal) == true)
            .Select(t => t.Name).ToHashSet();
        Assert.NotEmpty(sampleNames);
        Assert.Empty(assembly.GetTypes().Where(t => sampleNames.Contains(t.Name)).Select(t => t.FullName));
    }
}
