namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// A challenge level as a template: the kit it is drawn from (platforms, liquids, hazards, its
/// finish line) with <see cref="ChallengeModePrefab"/> on the root, configured from the file.
/// </summary>
public sealed class ChallengeLevelTemplate : Template
{
    readonly KitTemplate m_kit;

    public ChallengeLevelTemplate(KitDefinition definition, challengeTypes type) : base(definition.name)
    {
        m_kit = new KitTemplate(definition);
        Type = type;
    }

    public KitDefinition Definition => m_kit.Definition;
    public challengeTypes Type { get; }
    public int LevelID => Definition.levelID ?? 1;

    public override void Build(Entity root)
    {
        m_kit.Build(root);
        // Configured before the behaviour wakes: its creation looks the prize up by name.
        var level = new ChallengeModePrefab
        {
            levelID = LevelID,
            characterUnlock = Definition.characterUnlock ?? "Christmas Elves",
            platformCount = Definition.platformCount ?? Definition.platforms.Count,
            challengeType = Type,
        };
        root.Attach(level);
    }
}
