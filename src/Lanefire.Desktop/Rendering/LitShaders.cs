namespace Lanefire.Desktop;

/// <summary>The lit shader's variants, each compiled the first time a draw needs it.</summary>
internal sealed class LitShaders
{
    private readonly LitShader?[] variants = new LitShader?[32];
    private LitShader? current;

    /// <summary>Binds the variant (if it isn't bound already) and returns it.</summary>
    public LitShader Use(ShaderVariant variant)
    {
        var shader = variants[(int)variant] ??= new LitShader(variant);
        if (shader != current)
        {
            current = shader;
            shader.Begin();
        }
        return shader;
    }

    /// <summary>Forgets which variant is bound, after a pass that ended with the shader unbound.</summary>
    public void Release()
    {
        current = null;
        LitShader.End();
    }

    public void Unload()
    {
        for (int i = 0; i < variants.Length; i++)
        {
            variants[i]?.Unload();
            variants[i] = null;
        }
        current = null;
    }
}
