namespace Trellix.Game.World.Hazards;

/// <summary>
/// One kind of obstacle: its template (built once, handed out by the pools), the settings record
/// its anchors take and how a fresh or reused instance is set up from its anchor. Each kind is a
/// class in its own folder; <see cref="HazardRegistry"/> finds them all, so a new kind touches
/// only its folder and the <see cref="Obstacles"/> enumeration.
/// </summary>
public abstract class HazardKind
{
    Template? m_template;

    public abstract Obstacles Kind { get; }

    /// <summary>The settings record its anchors read from a kit.</summary>
    public virtual Type SettingsType => typeof(NoSettings);

    /// <summary>The death reason its contact gives (shown in the round, counted in the summary).</summary>
    public abstract string DeathReason { get; }

    /// <summary>Colours of the death effect of a character this kind kills (acid leaves a green puff); none keeps the character's own.</summary>
    public virtual (Color min, Color max)? DeathTint => null;

    /// <summary>The deadly contact with this kind's reason, after the tint so the puff takes it first.</summary>
    protected HazardContact AddContact(Entity e)
    {
        AddTint(e);
        var contact = e.AddBehaviour<HazardContact>();
        contact.reason = DeathReason;
        return contact;
    }

    /// <summary>Tints the death effect of a character entering any trigger of e, when this kind has a tint.</summary>
    protected void AddTint(Entity e)
    {
        if (DeathTint is not { } tint) return;
        var t = e.AddBehaviour<ChangeDeathPFXOnCollision>();
        t.minColor = tint.min;
        t.maxColor = tint.max;
    }

    /// <summary>The template; pools key on its name, so it is unique per kind.</summary>
    public Template Template => m_template ??= new Template("Hazard_" + Kind, root =>
    {
        Build(root);
        root.AddBehaviour<HazardSight>();
    });

    /// <summary>Fills a new instance: art, colliders, behaviours.</summary>
    protected abstract void Build(Entity root);

    /// <summary>Sets up an instance just taken out at its anchor (a reused one included).</summary>
    public virtual void SetUp(ObstacleSpawner anchor, Entity obstacle) { }

    /// <summary>
    /// Readies a pooled instance built ahead of play for this anchor (no placing, no timers), so
    /// taking it out later costs nothing; a dragon shapes its body here.
    /// </summary>
    public virtual void Prepare(ObstacleSpawner anchor, Entity obstacle) { }

    /// <summary>Places this hazard gives a character to stand on, in kit coordinates (for the reach check).</summary>
    public virtual void AddSurfaces(KitObstacle anchor, int index, List<KitSurface> into) { }

    /// <summary>The settings used when a kit gives none.</summary>
    public HazardSettings DefaultSettings() => (HazardSettings)Activator.CreateInstance(SettingsType)!;
}

/// <summary>A kind whose anchors carry settings of type <typeparamref name="TSettings"/>.</summary>
public abstract class HazardKind<TSettings> : HazardKind where TSettings : HazardSettings, new()
{
    public override Type SettingsType => typeof(TSettings);

    /// <summary>The anchor's settings, or the defaults when it has none of this kind.</summary>
    protected static TSettings SettingsOf(ObstacleSpawner anchor) => anchor.settings as TSettings ?? s_defaults;

    static readonly TSettings s_defaults = new();
}
