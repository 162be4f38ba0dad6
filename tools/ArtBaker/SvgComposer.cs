using System.Xml;
using System.Xml.Linq;

namespace MindStage.ArtBaker;

/// <summary>
/// Resolves shared parts so that one character body or one set of definitions is written once.
/// An element carrying data-include="path/to/part.svg" (relative to the including file) gets the
/// children of that file's root; "part.svg#id" brings only the element with that id. The element
/// itself stays, so its transform and style apply to what it brought in. Includes nest, and
/// "#id" alone names an element of the same file.
/// </summary>
public static class SvgComposer
{
    public const string IncludeAttribute = "data-include";

    public static string Compose(string svgPath)
    {
        var document = Load(svgPath);
        var file = Path.GetFullPath(svgPath);
        Expand(document.Root!, file, file + "#", new Stack<string>());
        return document.ToString(SaveOptions.DisableFormatting);
    }

    // The chain holds "file#fragment" keys, so a part may use another part of its own file.
    private static void Expand(XElement scope, string file, string key, Stack<string> chain)
    {
        chain.Push(key);
        var includes = scope.DescendantsAndSelf().Where(e => e.Attribute(IncludeAttribute) != null).ToList();
        foreach (var host in includes)
        {
            var reference = host.Attribute(IncludeAttribute)!.Value;
            host.Attribute(IncludeAttribute)!.Remove();
            var hash = reference.IndexOf('#');
            var partFile = hash == 0 ? file : Path.GetFullPath(Path.Combine(Path.GetDirectoryName(file)!, hash < 0 ? reference : reference[..hash]));
            var fragment = hash < 0 ? null : reference[(hash + 1)..];
            var partKey = partFile + "#" + fragment;

            if (chain.Contains(partKey))
                throw new ArtSourceException($"{file}: include cycle through {reference}");
            if (!File.Exists(partFile))
                throw new ArtSourceException($"{file}: included part not found: {reference}");

            var part = Load(partFile).Root!;
            List<XElement> brought;
            if (fragment == null)
            {
                brought = part.Elements().ToList();
            }
            else
            {
                var target = part.Descendants().FirstOrDefault(e => (string?)e.Attribute("id") == fragment)
                    ?? throw new ArtSourceException($"{file}: {reference} has no element with id \"{fragment}\"");
                brought = [target];
            }

            var wrapper = new XElement(part.Name, brought.Select(e => new XElement(e)));
            Expand(wrapper, partFile, partKey, chain);
            host.Add(wrapper.Elements());
        }
        chain.Pop();
    }

    private static XDocument Load(string path)
    {
        try
        {
            return XDocument.Load(path, LoadOptions.None);
        }
        catch (XmlException e)
        {
            throw new ArtSourceException($"{path}: not well-formed SVG: {e.Message}");
        }
    }
}
