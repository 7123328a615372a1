/*
 * Compiles the shader pair, looks up its uniforms once and feeds them light and surface values.
 * The constructor sets a default light and surface, so the shader can be used before a caller sets
 * either. SetLight uploads on each call, while SetSurface compares with the last values and
 * uploads only differences. Instance transforms arrive as a vertex attribute, not through this
 * class's methods.
 */
using System.Numerics;
using Raylib_cs;

namespace SplitStakes.Desktop.Rendering;

/// <summary>
/// The one 3D shader: per-instance transforms (so identical meshes draw in one call), a directional
/// light with ambient computed in world space, texture times material colour, straight alpha.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// raylib finds vertexPosition, vertexTexCoord and vertexNormal by name, so renaming them here
    /// breaks the link to the mesh data. For a uniform scale of 2 the squared column length is 4,
    /// so a normal comes out as 2 / 4 = half its length with the right direction; the fragment
    /// shader normalizes it.
    /// </summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 texTransform;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            mat3 m = mat3(instanceTransform);
            // Inverse-transpose of rotation*scale without an inverse: divide by the squared column lengths.
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            fragTexCoord = vertexTexCoord * texTransform.xy + texTransform.zw;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With lit at 0 the mix gives 1 and the texture colour passes unshaded; at 1 it gives ambient
    /// plus direct light. The direction points the way light travels, hence the minus: light going
    /// straight down on an upward normal gives 1, and a face turned away gets ambient only. Alpha
    /// is not shaded.
    /// </summary>
    public const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            vec3 shade = mix(vec3(1.0), ambientColor + lightColor * direct, lit);
            finalColor = vec4(base.rgb * shade, base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _texTransform;
    private readonly int _lit;
    /// <summary>
    /// NaN is unequal to everything, itself included, so the first SetSurface call uploads both
    /// values.
    /// </summary>
    private Vector4 _currentTexTransform = new(float.NaN);
    private float _currentLit = float.NaN;

    public Shader Shader { get; }

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        // DrawMeshInstanced reads the per-instance matrices through the model matrix slot, so that
        // slot holds an attribute location here, not a uniform's.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _texTransform = Raylib.GetShaderLocation(Shader, "texTransform");
        _lit = Raylib.GetShaderLocation(Shader, "lit");
        SetSurface(Vector2.One, Vector2.Zero, lit: true);
        SetLight(Vector3.Normalize(new Vector3(-0.3f, -1f, 0.5f)), new Vector3(1f, 0.96f, 0.88f), new Vector3(0.42f, 0.45f, 0.52f));
    }

    /// <summary>
    /// raylib falls back to its default shader when compiling fails, so a non-zero id alone proves
    /// little; the fallback has no instanceTransform, which leaves that location at -1.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    /// <summary>Direction the light travels (world space, engine convention), its colour times intensity, and ambient.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        // The fragment shader's dot product needs a unit vector. A zero direction has no length to
        // divide by and would become NaN.
        direction = Vector3.Normalize(direction);
        Raylib.SetShaderValue(Shader, _lightDirection, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, &color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, &ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Texture tiling and offset, and whether the light shades the surface, for the next draws.</summary>
    public void SetSurface(Vector2 textureScale, Vector2 textureOffset, bool lit)
    {
        var transform = new Vector4(textureScale.X, textureScale.Y, textureOffset.X, textureOffset.Y);
        // The cached values match the GPU only as long as these two uniforms are set nowhere but
        // here.
        if (transform != _currentTexTransform)
        {
            _currentTexTransform = transform;
            Raylib.SetShaderValue(Shader, _texTransform, &transform, ShaderUniformDataType.Vec4);
        }
        var litValue = lit ? 1f : 0f;
        if (litValue != _currentLit)
        {
            _currentLit = litValue;
            Raylib.SetShaderValue(Shader, _lit, &litValue, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
