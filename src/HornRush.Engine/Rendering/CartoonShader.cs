using System.Numerics;
using Raylib_cs;

namespace HornRush.Engine.Rendering;

/// <summary>The cartoon shader in its vertex variants (plain, instanced, skinned, skinned with a dithered fade, and batched
/// skinned characters whole or faded) and their uniform locations.</summary>
/// <remarks>Diffuse with a soft wrap, sky/ground ambient, a rim light and distance fog, GLSL 330. Loaded and unloaded here.</remarks>
internal sealed unsafe class CartoonShader : IDisposable
{
    public enum Variant { Plain, Instanced, Skinned, SkinnedFaded, SkinnedBatch, SkinnedBatchFaded }

    const int Variants = 6;

    /// <summary>Texels per character in a batch's instance data: three per bone, then its tile and fade, then its colour.</summary>
    public const int InstanceTexels = SkinnedMeshRenderer.MaxBones * 3 + 2;

    // Light is worked out per vertex and only what must be per pixel stays there: the software rasteriser spent half the
    // frame's processor time on the fragment program. Diffuse and ambient are exact on flat faces (most of the screen);
    // the way to the eye (exact across any face) and the rim's normal·view go to the pixels, which take the distance and
    // the division, so the rim and the fog still bend across a large floor as they did. The untextured build (most course
    // pieces) skips the texture fetch.
    const string Fragment = """
        in vec4 fragMul;
        in vec3 fragToView;
        in vec2 fragRim;
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec3 rimColor;
        uniform float unlit;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float fade;
        #ifdef BATCH
        in float fragFade;
        #endif
        out vec4 finalColor;
        // A soft shoulder above 0.8 keeps light pastels from burning out to flat white under key + ambient.
        vec3 shoulder(vec3 c) {
            vec3 over = max(c - 0.8, 0.0);
            return min(c, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
        }
        #ifdef FADED
        // A 4x4 ordered dither: a character near the lens shows the course through a screen-door pattern.
        float bayer4(vec2 p) {
            ivec2 q = ivec2(mod(p, 4.0));
            const float m[16] = float[16](0.0, 8.0, 2.0, 10.0, 12.0, 4.0, 14.0, 6.0, 3.0, 11.0, 1.0, 9.0, 15.0, 7.0, 13.0, 5.0);
            return (m[q.x + q.y * 4] + 0.5) / 16.0;
        }
        #endif
        void main() {
        #ifdef FADED
        #ifdef BATCH
            if (bayer4(gl_FragCoord.xy) < fragFade) discard;
        #else
            if (bayer4(gl_FragCoord.xy) < fade) discard;
        #endif
        #endif
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * fragMul;
        #else
            vec4 base = fragMul;
        #endif
            float dist = max(length(fragToView), 1e-4);
            float facing = 1.0 - clamp(fragRim.x / dist, 0.0, 1.0);
            vec3 lit = base.rgb + rimColor * (facing * facing * facing * fragRim.y);
            vec3 color = mix(shoulder(lit), lit, unlit);
            float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog * (3.0 - 2.0 * fog)), base.a);
        }
        """;

    const string VertexHead = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 keyDir;
        uniform vec3 keyColor;
        uniform vec3 ambSky;
        uniform vec3 ambGround;
        uniform float rimStrength;
        uniform float unlit;
        uniform vec3 viewPos;
        out vec4 fragMul;
        out vec3 fragToView;
        out vec2 fragRim;
        out vec2 fragUv;
        // Wrapped diffuse with a soft band (shadows never go black, the lit side reads as one calm tone) and a sky/ground
        // ambient, times the colour; for the pixels, the way to the eye, the rim's normal·view and the rim's weight.
        void shade(vec3 world, vec3 normal, vec4 colour) {
            vec3 n = normalize(normal);
            float wrap = clamp((dot(n, -keyDir) + 0.4) / 1.4, 0.0, 1.0);
            float diffuse = smoothstep(0.0, 1.0, wrap);
            vec3 ambient = mix(ambGround, ambSky, n.y * 0.5 + 0.5);
            vec4 base = colDiffuse * colour;
            fragMul = vec4(base.rgb * mix(ambient + keyColor * diffuse, vec3(1.0), unlit), base.a);
            fragToView = viewPos - world;
            fragRim = vec2(dot(n, fragToView), rimStrength * (0.35 + 0.65 * diffuse) * 0.6 * (1.0 - unlit));
            fragUv = vertexTexCoord;
        }
        """;

    const string PlainBody = """
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            shade(world.xyz, mat3(matNormal) * vertexNormal, vertexColor);
            gl_Position = matProjection * (matView * world);
        }
        """;

    // The bottom row of an affine pose is always (0, 0, 0, 1): it carries the copy's tint (see InstanceTint).
    const string InstancedBody = """
        in mat4 instanceTransform;
        void main() {
            mat4 pose = instanceTransform;
            vec4 tint = vec4(1.0 - pose[0][3], 1.0 - pose[1][3], 1.0 - pose[2][3], pose[3][3]);
            pose[0][3] = 0.0; pose[1][3] = 0.0; pose[2][3] = 0.0; pose[3][3] = 1.0;
            vec4 world = pose * vec4(vertexPosition, 1.0);
            shade(world.xyz, mat3(pose) * vertexNormal, vertexColor * tint);
            gl_Position = matProjection * (matView * world);
        }
        """;

    // Three columns of each row-vector bone matrix (the fourth is 0,0,0,1): 32 bones in 96 vec4s.
    const string SkinnedBody = """
        uniform vec4 bones[96];
        void main() {
            int b = int(vertexTexCoord2.x + 0.5) * 3;
            vec4 p = vec4(vertexPosition, 1.0);
            vec4 c0 = bones[b]; vec4 c1 = bones[b + 1]; vec4 c2 = bones[b + 2];
            vec3 world = vec3(dot(c0, p), dot(c1, p), dot(c2, p));
            vec3 n = vec3(dot(c0.xyz, vertexNormal), dot(c1.xyz, vertexNormal), dot(c2.xyz, vertexNormal));
            shade(world, n, vertexColor);
            gl_Position = matProjection * (matView * vec4(world, 1.0));
        }
        """;

    // A batch draws every character of one mesh and one atlas page in one instanced call. Each copy reads its row of the
    // instance data: three columns per bone, then its tile of the atlas (corner, size) and its fade, then its colour. The
    // tile's edge texels are clamped half a texel in so that the filter never reaches a neighbour's skin.
    const string SkinnedBatchBody = """
        uniform sampler2D instanceData;
        uniform sampler2D texture0;
        out float fragFade;
        void main() {
            int row = gl_InstanceID;
            int b = int(vertexTexCoord2.x + 0.5) * 3;
            vec4 p = vec4(vertexPosition, 1.0);
            vec4 c0 = texelFetch(instanceData, ivec2(b, row), 0);
            vec4 c1 = texelFetch(instanceData, ivec2(b + 1, row), 0);
            vec4 c2 = texelFetch(instanceData, ivec2(b + 2, row), 0);
            vec4 tile = texelFetch(instanceData, ivec2(96, row), 0);
            vec4 tint = texelFetch(instanceData, ivec2(97, row), 0);
            vec3 world = vec3(dot(c0, p), dot(c1, p), dot(c2, p));
            vec3 n = vec3(dot(c0.xyz, vertexNormal), dot(c1.xyz, vertexNormal), dot(c2.xyz, vertexNormal));
            shade(world, n, vertexColor * tint);
            float inset = 0.5 / (tile.z * float(textureSize(texture0, 0).x));
            fragUv = tile.xy + clamp(vertexTexCoord, vec2(inset), vec2(1.0 - inset)) * tile.z;
            fragFade = tile.w;
            gl_Position = matProjection * (matView * vec4(world, 1.0));
        }
        """;

    /// <summary>Programs: each vertex variant with and without the texture fetch.</summary>
    public const int Count = Variants * 2;

    readonly Shader[] shaders = new Shader[Count];
    readonly Locations[] locations = new Locations[Count];

    public struct Locations
    {
        public int KeyDir, KeyColor, AmbSky, AmbGround, RimColor, RimStrength, Unlit, ViewPos, FogColor, FogRange, Bones, Fade, InstanceData;
    }

    public bool InstancingAvailable { get; private set; }

    /// <summary>Whether the batched character programs compiled and found their instance data.</summary>
    public bool BatchingAvailable { get; private set; }

    public CartoonShader()
    {
        string[] bodies = [PlainBody, InstancedBody, SkinnedBody, SkinnedBody, SkinnedBatchBody, SkinnedBatchBody];
        for (int i = 0; i < Count; i++)
        {
            bool textured = i < Variants;
            var variant = (Variant)(i % Variants);
            bool batch = variant is Variant.SkinnedBatch or Variant.SkinnedBatchFaded;
            // Batches place each character in its tile of an atlas: there is no untextured batch.
            if (batch && !textured) { locations[i] = Missing; continue; }
            // Only the faded variants discard pixels: a discard anywhere in a program costs the rasteriser its early depth test.
            bool faded = variant is Variant.SkinnedFaded or Variant.SkinnedBatchFaded;
            string head = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (faded ? "#define FADED\n" : "") + (batch ? "#define BATCH\n" : "");
            shaders[i] = Raylib.LoadShaderFromMemory("#version 330\n" + VertexHead + bodies[i % Variants], head + Fragment);
            if (!Raylib.IsShaderValid(shaders[i]))
                Diagnostics.Log.Error($"render: the cartoon shader ({variant}, {(textured ? "textured" : "untextured")}) did not compile; drawing falls back to raylib's default shader");
            locations[i] = Find(shaders[i]);
        }
        InstancingAvailable = true;
        for (int i = (int)Variant.Instanced; i < Count; i += Variants)
        {
            int tx = Raylib.GetShaderLocationAttrib(shaders[i], "instanceTransform");
            // raylib reads the instance attribute from the model-matrix slot (older) or slot 29 (newer); fill both.
            shaders[i].Locs[(int)ShaderLocationIndex.MatrixModel] = tx;
            shaders[i].Locs[29] = tx;
            InstancingAvailable &= tx >= 0 && Raylib.IsShaderValid(shaders[i]);
        }
        BatchingAvailable = true;
        for (int v = (int)Variant.SkinnedBatch; v <= (int)Variant.SkinnedBatchFaded; v++)
            BatchingAvailable &= Raylib.IsShaderValid(shaders[v]) && locations[v].InstanceData >= 0;
    }

    /// <summary>The program index of a vertex variant, textured or not.</summary>
    public static int Index(Variant v, bool textured) => (int)v + (textured ? 0 : Variants);

    public Shader this[int index] => shaders[index];

    static readonly Locations Missing = new()
    {
        KeyDir = -1, KeyColor = -1, AmbSky = -1, AmbGround = -1, RimColor = -1, RimStrength = -1, Unlit = -1, ViewPos = -1,
        FogColor = -1, FogRange = -1, Bones = -1, Fade = -1, InstanceData = -1,
    };

    static Locations Find(Shader s) => new()
    {
        KeyDir = Raylib.GetShaderLocation(s, "keyDir"),
        KeyColor = Raylib.GetShaderLocation(s, "keyColor"),
        AmbSky = Raylib.GetShaderLocation(s, "ambSky"),
        AmbGround = Raylib.GetShaderLocation(s, "ambGround"),
        RimColor = Raylib.GetShaderLocation(s, "rimColor"),
        RimStrength = Raylib.GetShaderLocation(s, "rimStrength"),
        Unlit = Raylib.GetShaderLocation(s, "unlit"),
        ViewPos = Raylib.GetShaderLocation(s, "viewPos"),
        FogColor = Raylib.GetShaderLocation(s, "fogColor"),
        FogRange = Raylib.GetShaderLocation(s, "fogRange"),
        Bones = Raylib.GetShaderLocation(s, "bones"),
        Fade = Raylib.GetShaderLocation(s, "fade"),
        InstanceData = Raylib.GetShaderLocation(s, "instanceData"),
    };

    /// <summary>The uniform locations of a program (see <see cref="Index"/>).</summary>
    public ref readonly Locations LocationsOf(int index) => ref locations[index];

    /// <summary>Sets the scene's light, fog and camera position on every variant (once per frame).</summary>
    public void SetFrame(SceneLighting light, Vector3 viewPos)
    {
        for (int i = 0; i < Count; i++)
        {
            var s = shaders[i];
            if (s.Id == 0) continue;
            ref readonly var l = ref locations[i];
            Set3(s, l.KeyDir, light.KeyDirection);
            Set3(s, l.KeyColor, light.KeyColor.ToVector3());
            Set3(s, l.AmbSky, light.AmbientSky.ToVector3());
            Set3(s, l.AmbGround, light.AmbientGround.ToVector3());
            Set3(s, l.RimColor, light.RimColor.ToVector3());
            Set3(s, l.ViewPos, viewPos);
            Set3(s, l.FogColor, light.FogColor.ToVector3());
            var range = new Vector2(light.FogStart, light.FogEnd);
            Raylib.SetShaderValue(s, l.FogRange, &range, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Sets the per-material values (rim strength, unlit) on one program (see <see cref="Index"/>).</summary>
    public void SetMaterial(int index, float rimStrength, bool unlit)
    {
        var s = shaders[index];
        ref readonly var l = ref locations[index];
        float u = unlit ? 1f : 0f;
        Raylib.SetShaderValue(s, l.RimStrength, &rimStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, l.Unlit, &u, ShaderUniformDataType.Float);
    }

    /// <summary>How much of a faded character is dithered away (0 whole, 1 gone) on the faded program.</summary>
    public void SetFade(bool textured, float fade)
    {
        int index = Index(Variant.SkinnedFaded, textured);
        if (locations[index].Fade >= 0) Raylib.SetShaderValue(shaders[index], locations[index].Fade, &fade, ShaderUniformDataType.Float);
    }

    /// <summary>Uploads bone matrices (row-vector, world space) to a skinned program (see <see cref="Index"/>).</summary>
    public void SetBones(ReadOnlySpan<Matrix4x4> bones, Span<Vector4> scratch, bool textured, Variant variant = Variant.Skinned)
    {
        int n = WriteBoneColumns(bones, scratch);
        int index = Index(variant, textured);
        fixed (Vector4* p = scratch)
            Raylib.SetShaderValueV(shaders[index], locations[index].Bones, p, ShaderUniformDataType.Vec4, n * 3);
    }

    /// <summary>Writes the three shader columns of each row-vector bone matrix; returns the bones written.</summary>
    public static int WriteBoneColumns(ReadOnlySpan<Matrix4x4> bones, Span<Vector4> columns)
    {
        int n = Math.Min(Math.Min(bones.Length, SkinnedMeshRenderer.MaxBones), columns.Length / 3);
        for (int i = 0; i < n; i++)
        {
            ref readonly var m = ref bones[i];
            columns[i * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            columns[i * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            columns[i * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        }
        return n;
    }

    static void Set3(Shader s, int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        for (int i = 0; i < Count; i++)
        {
            if (shaders[i].Id != 0) Raylib.UnloadShader(shaders[i]);
            shaders[i] = default;
        }
    }
}
