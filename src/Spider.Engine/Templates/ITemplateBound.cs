namespace Spider.Engine.Templates;

/// <summary>A component that reads its own template entry: its settings and the nodes it names.</summary>
public interface ITemplateBound
{
    /// <summary>Called once the whole tree and its components exist, before the tree is attached.</summary>
    void Bind(TemplateBinding from);
}
