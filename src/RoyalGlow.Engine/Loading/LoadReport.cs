using System.Text;

namespace RoyalGlow.Engine;

/// <summary>Where in the scene data a problem sits: a file and, below it, an object, a component and a field.</summary>
internal readonly record struct Site(string File, string? ObjectPath = null, string? Component = null, string? Field = null)
{
    public Site In(string component) => this with { Component = component };

    public Site At(string field) => this with { Field = field };

    public override string ToString()
    {
        var text = new StringBuilder(File);
        var separator = ": ";
        if (ObjectPath is not null)
        {
            text.Append(separator).Append("object \"").Append(ObjectPath).Append('"');
            separator = ", ";
        }
        if (Component is not null)
        {
            text.Append(separator).Append("component ").Append(Component);
            separator = ", ";
        }
        if (Field is not null)
            text.Append(separator).Append("field \"").Append(Field).Append('"');
        return text.ToString();
    }
}

/// <summary>Collects every error and warning of one load, so the designer sees them all at once.</summary>
internal sealed class LoadReport
{
    public List<string> Errors { get; } = [];

    public List<string> Warnings { get; } = [];

    public void Error(Site site, string problem) => Errors.Add($"{site}: {problem}");

    public void Warn(Site site, string problem) => AddWarning($"{site}: {problem}");

    /// <summary>Lists another report's problems after this one's.</summary>
    public void Append(LoadReport other)
    {
        Errors.AddRange(other.Errors);
        foreach (var line in other.Warnings)
            AddWarning(line);
    }

    private void AddWarning(string line)
    {
        if (!Warnings.Contains(line))
            Warnings.Add(line);
    }
}
