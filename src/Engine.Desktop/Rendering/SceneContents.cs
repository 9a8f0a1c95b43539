/*
 * Sorts the enabled components of a runtime's active and persistent scenes into one list per kind
 * for the renderers to read. Gather empties the lists and refills them through Walk, so they show
 * the scenes as they were at that call and hold until the next one. Within a list the order is
 * hierarchy order, active scene first, and RenderingCamera picks from Cameras on each read.
 */
namespace Engine.Desktop;

/// <summary>What one frame draws, gathered in a single walk over the active objects of the active and persistent scenes.</summary>
public sealed class SceneContents
{
    public List<MeshRenderer> Renderers { get; } = [];
    public List<CharacterModel> Characters { get; } = [];
    public List<ParticleSystem> Particles { get; } = [];
    public List<TextMesh> Texts { get; } = [];
    public List<Camera> Cameras { get; } = [];
    public List<Light> Lights { get; } = [];
    public List<Canvas> Canvases { get; } = [];
    public List<Canvas> WorldCanvases { get; } = [];

    readonly Stack<Transform> pending = [];

    /// <summary>The active scene as of the last gathering.</summary>
    public Scene? ActiveScene { get; private set; }

    public void Gather(Runtime runtime)
    {
        Renderers.Clear();
        Characters.Clear();
        Particles.Clear();
        Texts.Clear();
        Cameras.Clear();
        Lights.Clear();
        Canvases.Clear();
        WorldCanvases.Clear();
        ActiveScene = runtime.Scenes.ActiveScene;
        Walk(runtime.Scenes.ActiveScene);
        Walk(runtime.Scenes.PersistentScene);
    }

    void Walk(Scene scene)
    {
        // A stack returns the last push first, so roots and children go on in reverse to come off
        // in their listed order: pushing C, B, A visits A, then everything below A, then B.
        for (int r = scene.RootObjects.Count - 1; r >= 0; r--) pending.Push(scene.RootObjects[r].Transform);
        while (pending.Count > 0)
        {
            var transform = pending.Pop();
            var o = transform.SceneObject;
            // This comes before the children are pushed, so the whole branch under a skipped
            // object is left out.
            if (!o.ActiveInHierarchy || o.IsDestroyed) continue;
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled || c.IsDestroyed) continue;
                switch (c)
                {
                    case MeshRenderer m: Renderers.Add(m); break;
                    case CharacterModel m: Characters.Add(m); break;
                    case ParticleSystem p: Particles.Add(p); break;
                    case TextMesh t: Texts.Add(t); break;
                    case Camera cam: Cameras.Add(cam); break;
                    case Light l: Lights.Add(l); break;
                    // A canvas that is not a root is not listed.
                    case Canvas canvas when canvas.IsRootCanvas: (canvas.WorldSpace ? WorldCanvases : Canvases).Add(canvas); break;
                }
            }
            for (int i = transform.ChildCount - 1; i >= 0; i--) pending.Push(transform.GetChild(i));
        }
    }

    /// <summary>The camera that is drawn: the enabled one with the highest depth (the first of equals).</summary>
    public Camera? RenderingCamera
    {
        get
        {
            Camera? best = null;
            // The strict comparison keeps the earlier of equals: depths 0, 5, 5 give the second
            // camera.
            foreach (var c in Cameras)
                if (best == null || c.Depth > best.Depth) best = c;
            return best;
        }
    }
}
