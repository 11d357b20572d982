/*
 * Checks how TemplateFactory pools objects by template name. The constructor registers two
 * builders with Templates, and it must run before a factory is switched on, because start-up
 * already calls for instances. Tests then build factories through the Factory helper and drive the
 * static calls Instantiate, Destroy, CreateCache and ClearCache, which find the right pool by
 * name, whichever factory owns it. Identity, parent and active state of the returned objects show
 * whether an instance was reused or newly made. Destruction is checked after Host.StepFrame.
 */
using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Game.Tests.Support;
using Zq.Engine.Core;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Core;

public sealed class TemplateFactoryTests : GameStateTest
{
    private const string Coin = "item_coin_001";
    private const string Effect = "vfx_hit_001";

    public TemplateFactoryTests()
    {
        // The builder's own name, "built coin", differs from the key, so a pooled object called
        // Coin shows that the factory renames what it builds. The 0.5 height makes a lost or
        // altered local position visible after pooling and reparenting.
        Templates.Register(Coin, () =>
        {
            var go = new GameObject("built coin");
            go.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            go.AddComponent<Marker>();
            return go;
        });
        Templates.Register(Effect, () => new GameObject("built effect"));
    }

    /// <summary>
    /// Carried by the coin and not by the effect, so the typed Instantiate has one template where
    /// the component is found and one where it is missing.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    /// <summary>A factory object whose start-up runs once its entries are filled in, as in a scene build.</summary>
    private static TemplateFactory Factory(string name, params TemplateFactory.Data[] entries)
    {
        var go = new GameObject(name);
        // Switched off first, so adding the component cannot trigger start-up while
        // m_templateDataList is still empty. SetActive(true) then runs it at once: callers count
        // the children straight after this method returns, with no frame step between.
        go.SetActive(false);
        var factory = go.AddComponent<TemplateFactory>();
        factory.m_templateDataList.AddRange(entries);
        go.SetActive(true);
        return factory;
    }

    [Fact]
    public void StartUpPreCreatesSwitchedOffInstancesUnderTheFactory()
    {
        var factory = Factory("CoinManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 3 });
        Assert.Equal(3, factory.Transform.ChildCount);
        for (var i = 0; i < 3; i++)
        {
            var child = factory.Transform.GetChild(i).GameObject;
            Assert.Equal(Coin, child.Name);
            Assert.False(child.ActiveSelf);
            Assert.Equal(new Vector3(0f, 0.5f, 0f), child.Transform.LocalPosition);
        }
    }

    [Fact]
    public void PoolHandsOutInCreationOrderThenGrows()
    {
        var factory = Factory("CoinManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 3 });
        // Noted before any hand-out, as the child order under the factory is the creation order
        // the hand-outs are compared with.
        var pooled = Enumerable.Range(0, 3).Select(i => factory.Transform.GetChild(i).GameObject).ToList();
        // ToList makes the five calls once and in order; a lazy sequence would instantiate again
        // on each later enumeration. Three calls empty the pool and the last two make it grow.
        var handed = Enumerable.Range(0, 5).Select(_ => TemplateFactory.Instantiate(Coin)!).ToList();
        Assert.Equal(pooled, handed.Take(3));
        Assert.Equal(5, handed.Distinct().Count());
        Assert.All(handed, go =>
        {
            Assert.True(go.ActiveSelf);
            Assert.Equal(Coin, go.Name);
        });
        // Grown instances join the same parent as the pre-created ones: 3 + 2 = 5.
        Assert.Equal(5, factory.Transform.ChildCount);
    }

    [Fact]
    public void AGivenBackInstanceIsHandedOutAgain()
    {
        Factory("CoinManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 3 });
        var handed = Enumerable.Range(0, 3).Select(_ => TemplateFactory.Instantiate(Coin)!).ToList();
        // With all three handed out, the returned middle one is the single free instance, so the
        // next call must find it rather than create a fourth.
        TemplateFactory.Destroy(handed[1]);
        Assert.False(handed[1].ActiveSelf);
        Assert.False(handed[1].IsDestroyed);
        var again = TemplateFactory.Instantiate(Coin);
        Assert.Same(handed[1], again);
        Assert.True(again!.ActiveSelf);
    }

    [Fact]
    public void ClearCacheTakesEverythingBackAndReparents()
    {
        var factory = Factory("AreaManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 2 });
        // Three from a pool of two, so the clearing below also has to cover an instance made on
        // demand.
        var handed = Enumerable.Range(0, 3).Select(_ => TemplateFactory.Instantiate(Coin)!).ToList();
        var holder = new GameObject("holder").Transform;
        // Away from the origin on purpose: a reparenting that kept the world position would leave
        // a local x of -10 instead of 0.
        holder.Position = new Vector3(10f, 0f, 0f);
        TemplateFactory.ClearCache(Coin, holder);
        Assert.All(handed, go =>
        {
            Assert.False(go.ActiveSelf);
            Assert.Same(holder, go.Transform.Parent);
            Assert.Equal(new Vector3(0f, 0.5f, 0f), go.Transform.LocalPosition);
        });
        // After a clear, hand-outs begin again with the earliest instance.
        Assert.Same(handed[0], TemplateFactory.Instantiate(Coin));
        // A null parent means "leave them where they are": the instances stay under holder and do
        // not return to the factory, whose child count therefore remains 0.
        TemplateFactory.ClearCache(Coin, null);
        Assert.Same(holder, handed[2].Transform.Parent);
        Assert.Equal(0, factory.Transform.ChildCount);
    }

    [Fact]
    public void AnyFactoryCanHandOutAnyRegisteredTemplate()
    {
        // No parent is set in this entry, so instances go under the factory itself; the coin entry
        // below names a parent and its instances go there instead.
        var effects = Factory("EffectManager", new TemplateFactory.Data { template = Effect, awakeInstanceNum = 0 });
        var parent = new GameObject("parent").Transform;
        Factory("CoinManager", new TemplateFactory.Data { template = Coin, parent = parent, awakeInstanceNum = 1 });
        var effect = TemplateFactory.Instantiate(Effect);
        Assert.Same(effects.Transform, effect!.Transform.Parent);
        Assert.Same(parent, TemplateFactory.Instantiate(Coin)!.Transform.Parent);
        // The single pre-created coin went out in the line above, so this one is built on demand
        // and must carry the Marker as well.
        Assert.NotNull(TemplateFactory.Instantiate<Marker>(Coin));
        Assert.Null(TemplateFactory.Instantiate<Marker>(Effect));
    }

    [Fact]
    public void UnknownKeysYieldNothing()
    {
        var factory = Factory("CoinManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 1 });
        var pooled = factory.Transform.GetChild(0).GameObject;
        Assert.Null(TemplateFactory.Instantiate("chr_npc_001"));
        Assert.Null(TemplateFactory.Instantiate<Marker>("chr_npc_001"));
        Assert.Null(TemplateFactory.CreateCache("chr_npc_001", true));
        TemplateFactory.ClearCache("chr_npc_001", null);
        // The registered pool is untouched by all of it.
        Assert.Equal(1, factory.Transform.ChildCount);
        Assert.Same(pooled, TemplateFactory.Instantiate(Coin));
    }

    [Fact]
    public void AnObjectThatIsNotPooledIsDestroyedOutright()
    {
        Factory("CoinManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 1 });
        // Bears the pooled name but never came from the pool, so a matching name alone must not
        // get it taken back as a free instance.
        var stranger = new GameObject(Coin);
        var other = new GameObject("other");
        TemplateFactory.Destroy(stranger);
        TemplateFactory.Destroy(other);
        TemplateFactory.Destroy(null);
        // IsDestroyed is read after a frame step, whereas an instance given back to its pool is
        // merely switched off.
        Host.StepFrame();
        Assert.True(stranger.IsDestroyed);
        Assert.True(other.IsDestroyed);
    }

    [Fact]
    public void CreateCacheAddsAFreeInstance()
    {
        var factory = Factory("CoinManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 0 });
        var created = TemplateFactory.CreateCache(Coin, true)!;
        // Active and yet still free, as the next Instantiate returns it: whether an instance is
        // available cannot be read from ActiveSelf.
        Assert.True(created.ActiveSelf);
        Assert.Same(factory.Transform, created.Transform.Parent);
        Assert.Same(created, TemplateFactory.Instantiate(Coin));
        // The created instance is now in use, so the empty pool has to build another.
        Assert.NotSame(created, TemplateFactory.Instantiate(Coin));
    }

    [Fact]
    public void ASecondRegistrationOfANameKeepsTheFirst()
    {
        var first = Factory("CoinManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 1 });
        var second = Factory("OtherManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 2 });
        Assert.Equal(0, second.Transform.ChildCount);
        Assert.Same(first.Transform, TemplateFactory.Instantiate(Coin)!.Transform.Parent);
        // The first call used up the one pre-created coin; this second one shows that growth also
        // goes to the first factory, not to the one whose entry was ignored.
        Assert.Same(first.Transform, TemplateFactory.Instantiate(Coin)!.Transform.Parent);
    }

    [Fact]
    public void InstancesOfAnUnloadedFactoryAreNotHandedOut()
    {
        var old = Factory("CoinManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 2 });
        // Destroys the whole factory object, children included, while both of its instances are
        // still free. The frame step must come before the new factory is built; the name can then
        // be registered afresh instead of being ignored as a second registration.
        GameObject.Destroy(old.GameObject);
        Host.StepFrame();
        var fresh = Factory("CoinManager", new TemplateFactory.Data { template = Coin, awakeInstanceNum = 1 });
        var handed = TemplateFactory.Instantiate(Coin)!;
        Assert.False(handed.IsDestroyed);
        Assert.Same(fresh.Transform, handed.Transform.Parent);
    }
}
