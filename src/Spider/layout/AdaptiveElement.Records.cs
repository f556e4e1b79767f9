using System.Numerics;
using Spider.Engine.Scene;

namespace Spider.Layout;

public sealed partial class AdaptiveElement
{
    /// <summary>How the layout scale is applied.</summary>
    public enum ChangeType
    {
        NotScale = 0,
        ForScale = 1,
        ForSize = 2,
    }

    /// <summary>One placement, serving the layout ids of <see cref="hashSet"/>.</summary>
    public sealed class AdaptiveData
    {
        public string name = "";
        public Vector2 sizeDelta;
        public Vector2 pivot = new(0.5f, 0.5f);
        public Vector2 ancors;
        public Vector3 localPosition;
        public Vector3 localScale = Vector3.One;
        public Quaternion rotation = Quaternion.Identity;
        public Node? parent;
        public List<int> hashSet = new();
    }
}
