/*
 * Queues requests to open and close scenes and carries them out in ApplyPending, which World.Step
 * calls near the end of a frame. Unloads go first, then loads from the front of the queue.
 * Activate closes the old scenes if asked, runs the catalog's builder inside a lifecycle build and
 * then announces the result. Objects made meanwhile find their scene through SceneForNewObjects.
 */
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Platform;
using Bonehunt.Engine.Runtime;

namespace Bonehunt.Engine.Scenes;

/// <summary>
/// Opens and closes scenes by name. Every change takes effect at the end of a frame; background loads
/// advance a step a frame, hold at 0.9 until allowed, and activate in the order they were asked for.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "KeepAlive";
    private const float LoadStepPerFrame = 0.3f;
    private const float HeldProgress = 0.9f;

    private readonly Lifecycle lifecycle;
    private readonly Log log;
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoad> loads = new();
    private readonly List<SceneUnload> unloads = new();
    /// <summary>
    /// Kept out of the loaded list, so a Single load does not close it and its objects live on.
    /// </summary>
    private readonly Scene persistent = new(PersistentSceneName) { IsLoaded = true };
    /// <summary>
    /// Holds objects made while no scene is open. It is not in the loaded list either, so lookups
    /// by name do not find it.
    /// </summary>
    private readonly Scene untitled = new("Untitled") { IsLoaded = true };
    private Scene? building;

    internal SceneManager(SceneCatalog catalog, Lifecycle lifecycle, Log log)
    {
        Catalog = catalog;
        this.lifecycle = lifecycle;
        this.log = log;
        ActiveScene = untitled;
    }

    public SceneCatalog Catalog { get; }
    public Scene ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public Scene PersistentScene => persistent;
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    public Scene? GetSceneByName(string name)
    {
        // Open scenes win over pending ones. A pending load gives a scene that is valid but not
        // yet loaded.
        foreach (var scene in loaded) if (scene.Name == name) return scene;
        foreach (var load in loads) if (load.SceneName == name) return load.Scene;
        return null;
    }

    /// <summary>Open or on its way in.</summary>
    public bool IsSceneValid(string name) => GetSceneByName(name) is not null;

    public bool IsSceneLoaded(string name) => GetSceneByName(name)?.IsLoaded ?? false;

    public bool SetActiveScene(Scene scene)
    {
        // Also refuses the persistent and untitled scenes, which are not in the loaded list.
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>Loads at the end of this frame.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var load = CreateLoad(name, mode);
        load.Progress = HeldProgress;
        load.IsImmediate = true;
        var position = 0;
        while (position < loads.Count && loads[position].IsImmediate) position++;
        // Goes behind earlier immediate loads but ahead of background ones, so a held background
        // load cannot block it. Example: with immediate A and background B queued, a new immediate
        // C lands at position 1, giving A, C, B.
        loads.Insert(position, load);
    }

    public SceneLoad LoadSceneInBackground(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var load = CreateLoad(name, mode);
        loads.Add(load);
        return load;
    }

    /// <summary>Null when no open scene has that name.</summary>
    public SceneUnload? UnloadSceneInBackground(string name)
    {
        Scene? scene = null;
        // There is no early exit, so among open scenes of the same name the one opened last is
        // chosen.
        foreach (var s in loaded) if (s.Name == name) scene = s;
        if (scene is null) return null;
        // Asking again while an unload is pending returns the same handle.
        foreach (var pending in unloads) if (pending.Scene == scene) return pending;
        var unload = new SceneUnload(scene);
        unloads.Add(unload);
        return unload;
    }

    /// <summary>Builds a scene at once, alone; the host's first scene.</summary>
    internal void OpenFirstScene(string name)
    {
        var load = CreateLoad(name, LoadSceneMode.Single);
        Activate(load);
    }

    internal void MoveToPersistentScene(SceneObject root)
    {
        if (root.Scene == persistent) return;
        // Must come before the move, while root.Scene still names the scene that lists it.
        root.Scene.RemoveRoot(root);
        root.MoveToScene(persistent);
        persistent.AddRoot(root);
    }

    internal void ApplyPending()
    {
        // A completion may ask for another unload; it is finished in this same pass.
        for (var i = 0; i < unloads.Count; i++) FinishUnload(unloads[i]);
        unloads.Clear();

        // Example: a background load goes 0, 0.3, 0.6, 0.9 and can activate in the third pass, the
        // one in which it reaches 0.9.
        foreach (var load in loads)
            if (load.Progress < HeldProgress) load.Progress = MathF.Min(HeldProgress, load.Progress + LoadStepPerFrame);

        while (loads.Count > 0)
        {
            var next = loads[0];
            // Stops at the first load that is not ready, even if later ones are; this keeps
            // activation in queue order.
            if (next.Progress < HeldProgress || !next.AllowActivation) break;
            // Removed before activation, because the builder or a completion may insert a new load
            // at the front. The loop then picks that one up in this same pass.
            loads.RemoveAt(0);
            Activate(next);
        }
    }

    private SceneLoad CreateLoad(string name, LoadSceneMode mode)
    {
        // Checked at the request, so a wrong name throws at the caller and not at the end of the
        // frame.
        if (!Catalog.Contains(name)) throw new ArgumentException($"No scene is named '{name}'.", nameof(name));
        return new SceneLoad(name, mode, new Scene(name));
    }

    private void Activate(SceneLoad load)
    {
        if (load.Mode == LoadSceneMode.Single)
        {
            // Walks a copy, because Close removes from the list.
            foreach (var scene in loaded.ToArray()) Close(scene);
            DestroyRoots(untitled);
        }
        var previous = building;
        building = load.Scene;
        loaded.Add(load.Scene);
        load.Scene.IsLoaded = true;
        // Set before the build, so builder code already sees the new scene as active. An additive
        // scene becomes active only when no opened scene is.
        if (load.Mode == LoadSceneMode.Single || ActiveScene == untitled) ActiveScene = load.Scene;
        // The build ends before building is restored, so objects made by the wakes also belong to
        // the new scene.
        using (lifecycle.Build())
        {
            try { Catalog.BuilderOf(load.SceneName)(); }
            catch (Exception e) { log.Error($"The scene '{load.SceneName}' failed to build; it opens with what was built: {e}"); }
        }
        building = previous;
        load.Complete();
        SceneLoaded?.Invoke(load.Scene);
    }

    private void FinishUnload(SceneUnload unload)
    {
        // The scene may already be closed; the unload still completes, so that whoever waits on it
        // goes on.
        if (loaded.Contains(unload.Scene)) Close(unload.Scene);
        unload.Complete();
    }

    private void Close(Scene scene)
    {
        DestroyRoots(scene);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        // Falls back to the scene that has been open longest.
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[0] : untitled;
    }

    private void DestroyRoots(Scene scene)
    {
        var roots = scene.Roots.ToArray();
        // Cleared in one go beforehand, which is why each root is destroyed without detaching.
        scene.ClearRoots();
        foreach (var root in roots)
            if (!root.IsDestroyed) lifecycle.DestroyNow(root, detach: false);
    }
}
