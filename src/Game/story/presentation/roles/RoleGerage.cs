using Tovalith.Platform.Objects;

namespace Tovalith.Nuvra;

/// <summary>
/// The role objects of the dialogue stage: the roles of the running story by id, and idle objects
/// waiting in a queue. Objects are made from the role template and never destroyed; the pool grows
/// by one whenever a role is needed and none is idle.
/// </summary>
public sealed class RoleGerage
{
    public const int InitialRoleCount = 3;

    private readonly Dictionary<string, IRole> activeRolePool = new(StringComparer.Ordinal);
    private readonly Queue<IRole> suspendRolePool = new();
    // Given by Initialize, which the role controller calls when it starts.
    private SceneObject rootOfController = null!;

    /// <param name="prototype">The template path of a role object (a <see cref="RoleBasic"/> at its root).</param>
    public RoleGerage(string prototype) => Prototype = prototype;

    public string Prototype { get; }

    public IReadOnlyDictionary<string, IRole> ActiveRolePool => activeRolePool;

    public IReadOnlyCollection<IRole> SuspendRolePool => suspendRolePool;

    public void Initialize(SceneObject root)
    {
        rootOfController = root;
        activeRolePool.Clear();
        suspendRolePool.Clear();
        for (var i = 0; i < InitialRoleCount; i++)
        {
            var role = CreateRole();
            role.Dispose();
            role.RoleID = RoleBasic.IdleRoleID;
            suspendRolePool.Enqueue(role);
        }
    }

    /// <summary>The role of the running story with this id; it joins the story when it is not in it yet.</summary>
    public IRole GetRoleWith(string roleID) => GetRoleWith(roleID, out _);

    public IRole GetRoleWith(string roleID, out bool joined)
    {
        joined = !activeRolePool.TryGetValue(roleID, out var role);
        if (role is null)
        {
            role = suspendRolePool.Count > 0 ? suspendRolePool.Dequeue() : CreateRole();
            role.RoleID = roleID;
            activeRolePool.Add(roleID, role);
        }
        return role;
    }

    /// <summary>Takes the role out of the story; its object stays until it is recycled.</summary>
    public bool RemoveRole(string roleID) => activeRolePool.Remove(roleID);

    public void RecycleRole(IRole role)
    {
        role.Dispose();
        role.RoleID = RoleBasic.IdleRoleID;
        suspendRolePool.Enqueue(role);
    }

    private IRole CreateRole()
    {
        var obj = rootOfController.Runtime.Templates.Instantiate(Prototype, rootOfController);
        obj.SetActive(false);
        return obj.GetComponent<IRole>()
            ?? throw new InvalidOperationException($"The role template \"{Prototype}\" has no role component at its root.");
    }
}
