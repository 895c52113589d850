namespace Hexaglow;

/// <summary>A styling tool run on demand: gives every text under its object that carries a shadow the same shadow
/// colour and offset.</summary>
public sealed class ComponentSetup : Component
{
    public Color shadowColor = Color.black;
    public Vector2 shadowDistance;

    private readonly List<Text> _texts = new();

    /// <summary>Walks every text below, inactive ones too, and writes how many it walked to the error log.</summary>
    public void AddShadowsToText()
    {
        _texts.Clear();
        gameObject.GetComponentsInChildren(true, _texts);
        foreach (var text in _texts)
        {
            var shadow = text.GetComponent<Shadow>();
            if (shadow == null) continue;
            shadow.effectColor = shadowColor;
            shadow.effectDistance = shadowDistance;
        }
        Debug.LogError(_texts.Count.ToString());
    }
}
