/*
 * Holds the parentless objects in two lists, and each change to a list raises the host's draw
 * change count. A scene load destroys only the roots in the scene list, so membership of the other
 * list is what carries an object over.
 */
namespace RoyalGlow.Engine;

/// <summary>The top-level objects: those of the loaded scene, and those kept across loads.</summary>
internal sealed class RootSet(SceneHost host)
{
    private readonly List<SceneObject> _sceneRoots = [];
    private readonly List<SceneObject> _persistentRoots = [];

    public IReadOnlyList<SceneObject> SceneRoots => _sceneRoots;

    public IReadOnlyList<SceneObject> PersistentRoots => _persistentRoots;

    public void Add(SceneObject obj)
    {
        host.NoteDrawChange();
        if (obj.SurvivesLoads)
            _persistentRoots.Add(obj);
        else
            _sceneRoots.Add(obj);
    }

    public void Remove(SceneObject obj)
    {
        host.NoteDrawChange();
        if (!_sceneRoots.Remove(obj))
            _persistentRoots.Remove(obj);
    }

    /// <summary>
    /// Moves nothing when the object is not a scene root, so marking a kept root again cannot list
    /// it twice.
    /// </summary>
    public void MakePersistent(SceneObject obj)
    {
        host.NoteDrawChange();
        if (_sceneRoots.Remove(obj))
            _persistentRoots.Add(obj);
    }

    /// <summary>Every object, roots first and each subtree depth first, the loaded scene before the kept ones.</summary>
    public IEnumerable<SceneObject> All()
    {
        // Iterating a copy lets the caller add or destroy roots mid-walk.
        foreach (var root in _sceneRoots.ToArray())
        {
            foreach (var obj in Subtree(root))
                yield return obj;
        }
        foreach (var root in _persistentRoots.ToArray())
        {
            foreach (var obj in Subtree(root))
                yield return obj;
        }
    }

    public static IEnumerable<SceneObject> Subtree(SceneObject root)
    {
        yield return root;
        // Copied only after the caller has handled the root, so children added to it meanwhile are
        // still visited.
        foreach (var child in root.Children.ToArray())
        {
            foreach (var obj in Subtree(child))
                yield return obj;
        }
    }
}
