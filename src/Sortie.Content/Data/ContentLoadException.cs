namespace Sortie.Content.Data;

/// <summary>A data file in content/ that is missing or wrong; start-up stops with this message.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
    }

    /// <summary>The file, as a path under content/.</summary>
    public string File { get; }

    /// <summary>The field within the file, as a path such as planeComponentDatas[2].costCurve.</summary>
    public string Field { get; }
}
