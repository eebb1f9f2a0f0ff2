/*
 * Checks searches by component type against both written-out expectations and a direct walk over
 * the host's objects. A theory row names a change; the test builds a Scene, looks the change up in
 * Changes, applies it and compares the results as text such as "a.Marker b.Other". The expected
 * order is that of the objects, then of the components on each. Objects inactive in the hierarchy
 * are left out, but disabled scripts are still found.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Tests.Hosting;

/// <summary>Searches by component type find what a walk of every object in order would, through every change.</summary>
public sealed class TypeSearchTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Lets one search cover Marker and Other through an interface, which is not itself a component
    /// type.
    /// </summary>
    private interface IMarked;

    private sealed class Marker : Script, IMarked;

    private sealed class Other : Script, IMarked;

    /// <summary>
    /// Four objects in creation order, with D a child of C, so that changes to C also affect D. B
    /// carries both script types, which tests the order within one object.
    /// </summary>
    private sealed class Scene
    {
        public Scene()
        {
            A = new GameObject("a");
            A.AddComponent<Marker>();
            B = new GameObject("b");
            B.AddComponent<Marker>();
            B.AddComponent<Other>();
            C = new GameObject("c");
            C.AddComponent<Other>();
            D = new GameObject("d");
            D.AddComponent<Marker>();
            D.Transform.SetParent(C.Transform);
        }

        public GameObject A { get; }

        public GameObject B { get; }

        public GameObject C { get; }

        public GameObject D { get; }
    }

    /// <summary>
    /// Theory attributes accept constants only, so rows pass a key and the delegate is looked up
    /// here. Entries that destroy something also step the host, since destruction waits for the end
    /// of the frame. The last entry detaches D first, because destroying C would otherwise take D
    /// with it.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene, GameHost>> Changes = new()
    {
        ["as built"] = (_, _) => { },
        ["a parent made inactive"] = (s, _) => s.C.SetActive(false),
        ["an object made inactive"] = (s, _) => s.B.SetActive(false),
        ["a script disabled"] = (s, _) => s.B.GetComponent<Marker>()!.Enabled = false,
        ["an object destroyed"] = (s, h) => { EngineObject.Destroy(s.B); h.Step(); },
        ["a component destroyed"] = (s, h) => { EngineObject.Destroy(s.B.GetComponent<Other>()!); h.Step(); },
        ["a component added to an earlier object"] = (s, _) => s.A.AddComponent<Other>(),
        ["a second component of a kind"] = (s, _) => s.A.AddComponent<Marker>(),
        ["a later object"] = (s, _) => new GameObject("e").AddComponent<Marker>(),
        ["a parent destroyed, its child kept"] = (s, h) => { s.D.Transform.SetParent(null); EngineObject.Destroy(s.C); h.Step(); },
    };

    /// <summary>
    /// Adding Other to A late still places a.Other before b.Marker, because the object's position
    /// decides and not the time the component was added. Deactivating C removes both c.Other and
    /// d.Marker.
    /// </summary>
    [Theory]
    [InlineData("as built", "a.Marker b.Marker b.Other c.Other d.Marker", "b")]
    [InlineData("a parent made inactive", "a.Marker b.Marker b.Other", "b")]
    [InlineData("an object made inactive", "a.Marker c.Other d.Marker", "c")]
    [InlineData("a script disabled", "a.Marker b.Marker b.Other c.Other d.Marker", "b")]
    [InlineData("an object destroyed", "a.Marker c.Other d.Marker", "c")]
    [InlineData("a component destroyed", "a.Marker b.Marker c.Other d.Marker", "c")]
    [InlineData("a component added to an earlier object", "a.Marker a.Other b.Marker b.Other c.Other d.Marker", "a")]
    [InlineData("a second component of a kind", "a.Marker a.Marker b.Marker b.Other c.Other d.Marker", "b")]
    [InlineData("a later object", "a.Marker b.Marker b.Other c.Other d.Marker e.Marker", "b")]
    [InlineData("a parent destroyed, its child kept", "a.Marker b.Marker b.Other d.Marker", "b")]
    public void Finds_by_type_in_object_order(string change, string marked, string firstOther)
    {
        var scene = new Scene();
        Changes[change](scene, game.Host);

        Assert.Equal(marked, string.Join(' ', EngineObject.FindObjectsOfType<IMarked>().Select(Named)));
        // Marker and Other are the scripts in the scene, so searching by the base class must match
        // searching by the interface.
        Assert.Equal(marked, string.Join(' ', EngineObject.FindObjectsOfType<Script>().Select(Named)));
        Assert.Equal(Only<Marker>(marked), string.Join(' ', EngineObject.FindObjectsOfType<Marker>().Select(Named)));
        Assert.Equal(firstOther, EngineObject.FindObjectOfType<Other>()?.GameObject.Name);
        Assert.Equal(marked.Split(' ')[0], Named(EngineObject.FindObjectOfType<IMarked>()!));
        // Each object has a Transform, so this search must equal the plain walk over live, active
        // objects, order included.
        Assert.Equal(
            game.Host.AllObjects.Where(o => !o.Destroyed && o.ActiveInHierarchy).Select(o => o.Transform),
            EngineObject.FindObjectsOfType<Transform>());
    }

    /// <summary>
    /// Takes object because IMarked does not derive from Component; the cast holds because the
    /// implementing types are scripts.
    /// </summary>
    private static string Named(object component) => $"{((Component)component).GameObject.Name}.{component.GetType().Name}";

    /// <summary>
    /// Derives the expectation for one type by suffix: for Marker, "a.Marker b.Other d.Marker"
    /// becomes "a.Marker d.Marker".
    /// </summary>
    private static string Only<T>(string named) =>
        string.Join(' ', named.Split(' ').Where(n => n.EndsWith("." + typeof(T).Name, StringComparison.Ordinal)));
}
