/*
 * Sets up the asset system for an AAImpl. CreateInitializationOperation does the real work
 * immediately, loading the database and registering providers and locators; the operation it
 * starts only reports the outcome when it executes. InstallStartupHook can trigger this after the
 * first scene load, by way of InitAA and Addressables. The static flags outlive an AAImpl, so
 * ResetForNewRun must clear them before a new one is initialised.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Brings the asset system up once: the persistent "AARoot" with the driver, the database,
/// the providers and the locators. It completes at the driver's first step.
/// </summary>
public sealed class AAInitializationOperation : AAAsyncOperationBase<IAALocator>
{
    /// <summary>
    /// While this is set, a further call gets a completed operation with a null result and
    /// registers nothing.
    /// </summary>
    internal static bool Init;
    static bool hooked;
    AAImpl? m_Addressables;

    public override string DebugName => "InitializationOperation";

    /// <summary>Runs <see cref="InitAA"/> once, after the first scene of the run has loaded.</summary>
    public static void InstallStartupHook()
    {
        if (hooked) return;
        hooked = true;
        SceneManager.SceneLoaded += OnFirstSceneLoaded;
    }

    static void OnFirstSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // Unsubscribing first makes the hook fire once; clearing the flag lets it be installed
        // again.
        SceneManager.SceneLoaded -= OnFirstSceneLoaded;
        hooked = false;
        InitAA();
    }

    public static void InitAA() => Addressables.LoadContentCatalogAsync("InitAA", null);

    internal static void ResetForNewRun()
    {
        Init = false;
        hooked = false;
        SceneManager.SceneLoaded -= OnFirstSceneLoaded;
    }

    public static AsyncOperationHandle<IAALocator> CreateInitializationOperation(AAImpl aa, string? playerSettingsLocation, string? providerSuffix)
    {
        var rm = aa.ResourceManager;
        if (Init) return rm.CreateCompletedOperation<IAALocator>(null, null);
        Init = true;
        Log.Info("InitAA");
        var op = new AAInitializationOperation { m_Addressables = aa };
        Awaiter.Ensure();

        // Registered before the load below, so that the loader is in place when the database is
        // read.
        AADatabase.RegisterLoader();
        var db = Resources.Exists(AADatabase.FileName) ? Resources.Load<AADatabase>(AADatabase.ResourceName) : null;
        if (db == null)
        {
            // The error is stored and not thrown: setup carries on with an empty database, and
            // later loads by key return this exception in their handles.
            aa.InitializationError = new Exception(
                $"the asset database \"{AADatabase.ResourceName}\" ({AADatabase.FileName}) is missing or unreadable in the resource folder {Resources.Folder.Root}; no asset can be loaded");
            Log.Error(aa.InitializationError.Message);
        }
        rm.Database = db ?? new AADatabase();

        // Our own classes, listed: nothing is constructed from a search of the loaded modules.
        foreach (var provider in new AAProvider[] { new ObjectProvider(), new ResourcesProvider() })
        {
            provider.Init(rm);
            rm.ResourceProviders.Add(provider);
        }
        aa.SceneProvider = new SceneProvider();
        aa.InstanceProvider = new InstanceProvider();
        // Registration order is search order, so assets are looked up before scenes.
        foreach (var locator in new IAALocator[] { new AssetLocator(), new SceneLocator() })
        {
            locator.Init(rm);
            aa.AddResourceLocator(locator, null, null);
        }
        // Addressables.Reset undoes this with Uninstall.
        AssetReferenceResolver.Install(aa);
        return rm.StartOperation(op, default);
    }

    internal static AsyncOperationHandle<IAALocator> LoadContentCatalog(AAImpl aa, IAALocation location) =>
        aa.ResourceManager.CreateCompletedOperation<IAALocator>(null, null);

    protected override void InvokeWaitForCompletion()
    {
        if (!HasExecuted) InvokeExecute();
    }

    protected override void Execute()
    {
        // Success carries a null locator, so callers should look at the status and not the result.
        var error = m_Addressables?.InitializationError;
        Complete(null, error == null, error);
    }
}
