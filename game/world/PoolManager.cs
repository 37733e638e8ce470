namespace Trellix.Game.World;

/// <summary>
/// Process-wide stack pools keyed by template name. Everything handed out is renamed to its
/// template's name, which is how <see cref="Recycle"/> finds its stack again.
/// </summary>
public static class PoolManager
{
    // A pool hands out entities of the scene that made them: each scene starts with no stacks.
    static readonly SceneStatic<Dictionary<string, RecycleStack>> s_stacks = new(static () => []);

    public static Dictionary<string, RecycleStack> stacks => s_stacks.Value;

    public static Entity GetEntity(Template template) => Named(StackFor(template).RetrieveOrCreate(template), template);

    public static Entity GetEntity(Template template, Entity? parent) => Named(StackFor(template).RetrieveOrCreate(template, parent), template);

    public static Entity GetEntity(Template template, Entity? parent, bool _worldSpace)
        => Named(StackFor(template).RetrieveOrCreate(template, parent, _worldSpace), template);

    public static Entity GetEntity(Template template, Vector3 worldPos, Entity? parent = null)
        => Named(StackFor(template).RetrieveOrCreate(template, worldPos, parent), template);

    public static Entity ForceCreate(Template template) => Named(StackFor(template).ForceCreate(template), template);

    public static Entity ForceCreate(Template template, Entity? parent) => Named(StackFor(template).ForceCreate(template, parent), template);

    public static void Recycle(Entity entity)
    {
        if (!stacks.TryGetValue(entity.name, out var stack))
        {
            Log.Error("Trying to recycle object through PoolManager that wasn't created through it. Object name is " + entity.name);
            return;
        }
        stack.Recycle(entity);
    }

    static RecycleStack StackFor(Template template)
    {
        if (!stacks.TryGetValue(template.Name, out var stack))
        {
            stack = new RecycleStack();
            stacks.Add(template.Name, stack);
        }
        return stack;
    }

    static Entity Named(Entity e, Template template)
    {
        e.name = template.Name;
        return e;
    }
}
