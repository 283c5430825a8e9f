// The engine keeps one world per process; tests that run frames must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

static class ProductIdentity
{
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Identify()
    {
        Tidewell.Product.Identify();
        Tidewell.TestSupport.SharedResources.Use(typeof(ProductIdentity).Assembly);
    }
}
