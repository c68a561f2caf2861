using BenchmarkDotNet.Attributes;
using Clingball.Game;
using Clingball.Game.Inventory;
using Clingball.Game.RedeemCodes;
using Clingball.Game.SavedData;
using Clingball.Game.Shop;
using Clingball.Platform;
using Clingball.Platform.Storage;

namespace Clingball.Benchmarks;

/// <summary>
/// The shop's and the inventory's per-frame steps (which should allocate nothing while nothing
/// changes), a whole shop frame, and the cost of hashing a typed redeem code.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private GameRuntime market = null!;
    private GameRuntime inventory = null!;
    private ShopScreen shop = null!;
    private InventoryScreen slots = null!;
    private RedeemCodeHash hash = null!;

    [GlobalSetup]
    public void Setup()
    {
        market = Open(SceneNames.Market);
        shop = Find<ShopScreen>(market);
        hash = Find<ShopRedeemPanel>(market).Codes.Hash!;
        inventory = Open(SceneNames.Inventory);
        slots = Find<InventoryScreen>(inventory);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        market.Dispose();
        inventory.Dispose();
    }

    [Benchmark]
    public void ShopGoldStep() => shop.Update();

    [Benchmark]
    public void InventorySlotStep() => slots.Update();

    [Benchmark]
    public void WholeShopFrame() => market.Frame();

    /// <summary>What one typed code costs to check with the shipped file's hashing (worked out off the frame thread).</summary>
    [Benchmark]
    public byte[] TypedCodeHash() => hash.Of("NOT-A-CODE");

    private static GameRuntime Open(string scene)
    {
        var store = new InMemoryPreferencesStore();
        SavedValues.Gold.Write(store, 1234);
        SavedValues.NewItem.Write(store, 4);
        SavedValues.InventorySlot.Write(store, 5);
        var runtime = new GameRuntime(store);
        ClingballGame.Start(runtime, GameContent.Locate(), scene);
        runtime.Frames(3);
        return runtime;
    }

    private static T Find<T>(GameRuntime runtime)
        where T : class =>
        runtime.ActiveScene!.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in {runtime.ActiveScene.Name}.");
}
