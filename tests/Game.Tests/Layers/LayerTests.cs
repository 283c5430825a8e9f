namespace Tidewell.GameTests.Layers;

/// <summary>The engine and the game are compiled without raylib: only its backend project names it.</summary>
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
}
