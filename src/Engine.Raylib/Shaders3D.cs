/*
 * Compiles two GLSL programs from embedded source and looks up the uniform locations a caller
 * needs to set their values. Both programs share one vertex stage, which hands world position and
 * normal to the fragment stage; only the fragment stages differ. The constructor needs a live GL
 * context, so the window must be open before it runs. Each location belongs to the program it was
 * queried from and means nothing in the other.
 */
using Raylib_cs;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// Our GLSL 330 shaders for meshes: one lit shader (one directional light plus ambient, or unlit)
/// and the projector's darkening pass. Raylib fills the standard matrices and the diffuse colour.
/// </summary>
internal sealed unsafe class Shaders3D : IDisposable
{
    /// <summary>
    /// The uvTransform uniform scales by xy, then offsets by zw: with (2, 2, 0.5, 0), u = 0.25
    /// becomes 1.0. GL starts uniforms at zero, so until it is set every vertex samples the same
    /// texel. The normal goes in with w = 0 so that translation cannot shift it.
    /// </summary>
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light adds to ambient and is capped at 1 per channel: ambient 0.3 plus light 0.8 at facing
    /// 0.5 gives 0.7, at facing 1 it gives 1 instead of 1.1. A mesh without usable normals counts
    /// as fully facing, which also avoids normalising a zero vector. Alpha is never lit.
    /// </summary>
    private const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (lit == 1)
            {
                float facing = 1.0;
                if (dot(fragNormal, fragNormal) > 0.0001) facing = max(dot(normalize(fragNormal), -lightDir), 0.0);
                rgb = base.rgb * min(ambient + lightColor * facing, vec3(1.0));
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// The matrix must take world space to a 0..1 box on all three axes; p is not divided by w, so
    /// it has to be affine. The red channel is the coverage: with two of four taps at 1 and the
    /// others at 0, cover is 0.5 and halves the shadow's alpha.
    /// </summary>
    private const string ProjectorFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform mat4 projectorMatrix;
        uniform vec4 shadowColor;
        out vec4 finalColor;
        void main()
        {
            vec4 p = projectorMatrix * vec4(fragWorld, 1.0);
            if (p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z < 0.0 || p.z > 1.0) discard;
            // Four bilinear taps over about one texel: a shadow image stretched over many pixels
            // shows no stair steps along its edges.
            vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
            float cover = 0.25 * (texture(texture0, p.xy + texel * vec2(-0.25, -0.75)).r
                + texture(texture0, p.xy + texel * vec2(0.75, -0.25)).r
                + texture(texture0, p.xy + texel * vec2(0.25, 0.75)).r
                + texture(texture0, p.xy + texel * vec2(-0.75, 0.25)).r);
            if (cover <= 0.001) discard;
            finalColor = vec4(shadowColor.rgb, shadowColor.a * cover);
        }
        """;

    public Shaders3D()
    {
        Lit = Raylib_cs.Raylib.LoadShaderFromMemory(LitVertex, LitFragment);
        // Raylib uploads the model matrix through this slot when it draws a mesh. Lit returns a
        // copy of the struct, but Locs points to shared native memory, so the write lasts.
        Lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocation(Lit, "matModel");
        Lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib_cs.Raylib.GetShaderLocation(Lit, "matNormal");
        UvTransform = Raylib_cs.Raylib.GetShaderLocation(Lit, "uvTransform");
        LightDir = Raylib_cs.Raylib.GetShaderLocation(Lit, "lightDir");
        LightColor = Raylib_cs.Raylib.GetShaderLocation(Lit, "lightColor");
        Ambient = Raylib_cs.Raylib.GetShaderLocation(Lit, "ambient");
        LitFlag = Raylib_cs.Raylib.GetShaderLocation(Lit, "lit");

        Projector = Raylib_cs.Raylib.LoadShaderFromMemory(LitVertex, ProjectorFragment);
        Projector.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocation(Projector, "matModel");
        // The projector's fragment stage doesn't read fragTexCoord, so the driver may drop this
        // uniform and the location may be -1, which GL ignores when set.
        ProjectorUvTransform = Raylib_cs.Raylib.GetShaderLocation(Projector, "uvTransform");
        ProjectorMatrix = Raylib_cs.Raylib.GetShaderLocation(Projector, "projectorMatrix");
        ShadowColor = Raylib_cs.Raylib.GetShaderLocation(Projector, "shadowColor");
    }

    public Shader Lit { get; }

    public int UvTransform { get; }

    /// <summary>
    /// Points the way the light travels, and must have unit length because the shader doesn't
    /// normalise it.
    /// </summary>
    public int LightDir { get; }

    public int LightColor { get; }

    public int Ambient { get; }

    public int LitFlag { get; }

    public Shader Projector { get; }

    public int ProjectorUvTransform { get; }

    public int ProjectorMatrix { get; }

    public int ShadowColor { get; }

    /// <summary>
    /// Must run while the GL context still exists, so before the window closes.
    /// </summary>
    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadShader(Lit);
        Raylib_cs.Raylib.UnloadShader(Projector);
    }
}
