using System.Reflection;
using System.Text.RegularExpressions;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;

namespace Nightspire.Content.Tests;

/// <summary>
/// Reads the code of a markdown document (fenced blocks and inline code) and lists what it names that does not
/// exist: repository paths, content paths with their sprite frames, animation states, templates and component types.
/// In a path, '*' and the capitalised <see cref="Placeholders"/> stand for any name. Prose is not read.
/// </summary>
public sealed partial class DocumentReferences : IDisposable
{
    public static readonly string[] Placeholders = { "NAME", "FOLDER", "SHEET", "FRAME", "SET", "STATE" };

    private static readonly string[] RepositoryFolders = { "art", "bench", "content", "docs", "samples", "scripts", "src", "tests", "tools" };
    private static readonly string[] ContentFolders = { "animations", "audio", "config", "fonts", "rooms", "scenes", "sprites", "templates", "tilesets" };
    private static readonly string[] AssetFolders = { "animations", "audio", "fonts", "sprites", "tilesets" };

    private readonly string root;
    private readonly ReferenceChecker values;
    private readonly ComponentCatalog components = new();

    public DocumentReferences(string repositoryRoot)
    {
        root = repositoryRoot;
        values = new ReferenceChecker(Path.Combine(root, "content"), _ => true);
        components.Register(typeof(Component).Assembly);
        components.Register(Assembly.Load("Nightspire.Game"));
    }

    /// <summary>What the document's code names, and the problems with it, each problem as "DOCUMENT:LINE: `name`: why".</summary>
    public (IReadOnlyList<string> Checked, IReadOnlyList<string> Problems) Check(string markdown, string document)
    {
        var found = new List<string>();
        var problems = new List<string>();
        foreach (var (code, line, inline) in Code(markdown))
        {
            string at = $"{document}:{line}";
            foreach (Match m in TemplateKey().Matches(code)) Note(m.Groups[1].Value, CheckTemplate(m.Groups[1].Value, at));
            foreach (Match m in TypeKey().Matches(code)) Note(m.Groups[1].Value, CheckComponent(m.Groups[1].Value, at));
            if (inline && TemplateName().IsMatch(code)) Note(code, CheckTemplate(code, at));
            foreach (Match m in Word().Matches(code))
            {
                string word = m.Value.TrimEnd('.', ',', ':', ';');
                if (CheckWord(word, at) is { } wordProblems) Note(word, wordProblems);
            }
        }
        return (found, problems);

        void Note(string name, IEnumerable<string> wrong)
        {
            found.Add(name);
            problems.AddRange(wrong);
        }
    }

    public void Dispose() => values.Dispose();

    /// <summary>Each piece of code with its line number: every line of a fenced block, and each inline span outside them.</summary>
    private static IEnumerable<(string Code, int Line, bool Inline)> Code(string markdown)
    {
        bool fenced = false;
        var lines = markdown.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].TrimStart().StartsWith("```", StringComparison.Ordinal))
            {
                fenced = !fenced;
                continue;
            }
            if (fenced) yield return (lines[i], i + 1, false);
            else
                foreach (Match span in InlineCode().Matches(lines[i])) yield return (span.Groups[1].Value, i + 1, true);
        }
    }

    /// <summary>The problems with a word that is a path or a reference; null for any other word.</summary>
    private IEnumerable<string>? CheckWord(string word, string at)
    {
        if (word.StartsWith("anim:", StringComparison.Ordinal) || word.StartsWith("template:", StringComparison.Ordinal))
            return HasPlaceholder(word) ? Array.Empty<string>() : values.CheckValue(word, at, $"`{word}`");
        int slash = word.IndexOf('/');
        if (slash <= 0) return null;
        string first = word[..slash];
        if (first == "content") return CheckContentPath(word[(slash + 1)..], word, at);
        if (RepositoryFolders.Contains(first)) return CheckPath(root, word, word, at);
        if (ContentFolders.Contains(first)) return CheckContentPath(word, word, at);
        return null;
    }

    private IEnumerable<string> CheckContentPath(string path, string written, string at)
    {
        string folder = path.Split('/')[0];
        if (AssetFolders.Contains(folder) && !IsPattern(path) && !path.EndsWith('/')) return values.CheckValue(path, at, $"`{written}`");
        int hash = path.IndexOf('#');
        return CheckPath(Path.Combine(root, "content"), hash < 0 ? path : path[..hash], written, at);
    }

    private IEnumerable<string> CheckTemplate(string path, string at) =>
        HasPlaceholder(path) ? Array.Empty<string>() : values.CheckValue("template:" + path, at, $"`{path}`");

    private IEnumerable<string> CheckComponent(string type, string at) =>
        components.TryFind(type, out _, out var problem) ? Array.Empty<string>() : new[] { $"{at}: `{type}`: {problem}" };

    /// <summary>A path from <paramref name="folder"/>; a trailing '/' asks for a folder, wildcards for at least one match.</summary>
    private static IEnumerable<string> CheckPath(string folder, string path, string written, string at)
    {
        bool wantsFolder = path.EndsWith('/');
        var candidates = new List<string> { folder };
        foreach (string segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var pattern = SegmentPattern(segment);
            candidates = candidates.Where(Directory.Exists)
                .SelectMany(dir => Directory.EnumerateFileSystemEntries(dir).Where(entry => pattern.IsMatch(Path.GetFileName(entry))))
                .ToList();
        }
        bool exists = candidates.Any(entry => wantsFolder ? Directory.Exists(entry) : Path.Exists(entry));
        return exists ? Array.Empty<string>() : new[] { $"{at}: `{written}`: {(IsPattern(path) ? "matches nothing" : "does not exist")}" };
    }

    private static Regex SegmentPattern(string segment)
    {
        string pattern = Regex.Escape(segment).Replace(@"\*", "[^/]*");
        foreach (string placeholder in Placeholders) pattern = Regex.Replace(pattern, $@"\b{placeholder}\b", "[^/]*");
        return new Regex($"^{pattern}$");
    }

    private static bool IsPattern(string path) => path.Contains('*') || HasPlaceholder(path);

    private static bool HasPlaceholder(string text) => Placeholders.Any(p => Regex.IsMatch(text, $@"\b{p}\b"));

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex InlineCode();

    [GeneratedRegex(@"""template""\s*:\s*""([^""]+)""")]
    private static partial Regex TemplateKey();

    [GeneratedRegex(@"""\$type""\s*:\s*""([^""]+)""")]
    private static partial Regex TypeKey();

    /// <summary>An inline span that is nothing but capitalised names joined by '/' is a template's resource path.</summary>
    [GeneratedRegex(@"^[A-Z]\w*(/[A-Z]\w*)+$")]
    private static partial Regex TemplateName();

    [GeneratedRegex(@"[\w.\-/#:*]+")]
    private static partial Regex Word();
}
