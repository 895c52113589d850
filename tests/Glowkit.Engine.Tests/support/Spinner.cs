namespace Glowkit.Engine.Tests;

/// <summary>Turns its object a little every frame, as idle decorations do.</summary>
public sealed class Spinner : Component
{
    public int frames;

    protected override void Update()
    {
        frames++;
        transform.localEulerAngles += new Vector3(0f, 0f, 90f * Time.deltaTime);
    }

    protected override void LateUpdate() => transform.localScale = Vector3.One;
}
