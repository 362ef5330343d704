/*
 * Runs markdown through DocumentReferences, which returns the names it found and the problems it
 * has with them. One theory takes the real documents in docs/, one case per file; the other takes
 * short snippets that pin down what is accepted and how a complaint reads. Both resolve names
 * against the real repository, so a snippet's verdict also rests on what is there, such as
 * content/config/layers.json.
 */
namespace Nightspire.Content.Tests;

/// <summary>The documents in docs/ name only paths, templates, assets and components that exist.</summary>
public class DocumentationTests
{
    private static readonly string DocsFolder = Path.Combine(RepositoryFixture.Root, "docs");

    public static TheoryData<string> Documents =>
        GameContent.AsTheoryData(Directory.GetFiles(DocsFolder, "*.md").Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    [Theory]
    [MemberData(nameof(Documents))]
    public void EveryNameInTheCodeOfADocumentExists(string document)
    {
        using var references = new DocumentReferences(RepositoryFixture.Root);
        var (found, problems) = references.Check(File.ReadAllText(Path.Combine(DocsFolder, document)), $"docs/{document}");
        // With no names found there can be no problems either, so this keeps a document from
        // passing without anything having been checked.
        Assert.NotEmpty(found);
        Assert.Empty(problems);
    }

    public static TheoryData<string, string?> Snippets => new()
    {
        { "`content/config/layers.json` and `src/Engine/Physics/`", null },
        { "`content/scenes/*.tmj`, `content/rooms/NAME.tmj`, `anim:Hero/Walk`, `sprites/Hero.png#Hero_Idle_0`", null },
        { "prose naming content/config/missing.json and World/Nowhere is not read", null },
        { "first line\n\n`content/config/missing.json`", "x.md:3: `content/config/missing.json`: does not exist" },
        { "```\ndotnet run --project tools/Nowhere\n```", "x.md:2: `tools/Nowhere`: does not exist" },
        { "`content/scenes/*.png`", "x.md:1: `content/scenes/*.png`: matches nothing" },
        { "`src/Engine/Hosting/Runtime.cs/`", "x.md:1: `src/Engine/Hosting/Runtime.cs/`: does not exist" },
        { "`sprites/Hero.png#Hero_Fly_0`", "has no frame 'Hero_Fly_0'" },
        { "`anim:Hero/Fly`", "has no state 'Fly'" },
        { "`World/Nowhere`", "template 'World/Nowhere' does not exist" },
        { "```json\n{ \"template\": \"World/Nowhere\", \"components\": [] }\n```", "template 'World/Nowhere' does not exist" },
        { "```json\n{ \"$type\": \"Lantern\" }\n```", "x.md:2: `Lantern`: unknown component type 'Lantern'" },
    };

    [Theory]
    [MemberData(nameof(Snippets))]
    public void ACheckedNameThatLeadsNowhereIsAProblem(string markdown, string? problem)
    {
        using var references = new DocumentReferences(RepositoryFixture.Root);
        var (_, problems) = references.Check(markdown, "x.md");
        // Assert.Single fails on two problems even if one of them matches.
        if (problem is null) Assert.Empty(problems);
        else Assert.Contains(problem, Assert.Single(problems));
    }
}
