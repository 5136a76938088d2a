/*
 * Draws a fixed scene straight through raylib to give a reference frame rate for a given number of
 * draws and triangles. The constructor opens the window and calls Build, which makes the shaders,
 * materials, course strips and one character mesh. Run then draws frames until the time is up or
 * the window closes, and returns the figures. Dispose releases the resources and closes the
 * window, so it must come last. All of it belongs on one thread, since the graphics context is
 * tied to the thread that opened the window.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace HornRush.RaylibReference;

/// <summary>The reference frame: course strips ahead of a follow camera, a field of characters in front of it, a lit and
/// fogged shader like the game's, at 1280×720.</summary>
public sealed class ReferenceScene : IDisposable
{
    /// <summary>
    /// The attribute and matrix names are the defaults that raylib looks up by itself; a renamed
    /// one would no longer be filled. Turning the normal by the model matrix alone is right only
    /// without uneven scaling, and the scene's matrices just rotate and move.
    /// </summary>
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragUv;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = mat3(matModel) * vertexNormal;
            fragColor = vertexColor;
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Wrapped diffuse, sky/ground ambient, rim light and fog: the same arithmetic per pixel as the game's shader.
    const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main() {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
        #else
            vec4 base = colDiffuse * fragColor;
        #endif
            vec3 n = normalize(fragNormal);
            float wrap = clamp((dot(n, normalize(vec3(0.4, 0.8, -0.3))) + 0.4) / 1.4, 0.0, 1.0);
            float diffuse = smoothstep(0.0, 1.0, wrap);
            vec3 ambient = mix(vec3(0.35, 0.3, 0.3), vec3(0.5, 0.55, 0.65), n.y * 0.5 + 0.5);
            vec3 toView = viewPos - fragPos;
            float dist = length(toView);
            float facing = 1.0 - clamp(dot(n, toView / max(dist, 1e-4)), 0.0, 1.0);
            float rim = facing * facing * facing * 0.6;
            vec3 lit = base.rgb * (ambient + vec3(1.0, 0.95, 0.85) * diffuse) + vec3(1.0) * rim * 0.6;
            vec3 over = max(lit - 0.8, 0.0);
            vec3 color = min(lit, 0.8) + 0.2 * (1.0 - exp(-over / 0.2));
            float fog = clamp((dist - 40.0) / 60.0, 0.0, 1.0);
            finalColor = vec4(mix(color, vec3(0.75, 0.85, 0.95), fog * fog * (3.0 - 2.0 * fog)), base.a);
        }
        """;

    readonly ReferenceOptions options;
    readonly List<Mesh> course = new();
    readonly List<Matrix4x4> characterPlaces = new();
    /// <summary>
    /// One mesh serves all the characters; only the matrices in characterPlaces differ.
    /// </summary>
    Mesh character;
    Material plain, textured;
    Shader plainShader, texturedShader;
    Texture2D skin;
    /// <summary>
    /// Locations of viewPos, kept per shader because each compiled program has its own.
    /// </summary>
    int viewPlain, viewTextured;

    public ReferenceScene(ReferenceOptions options)
    {
        this.options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags take effect only if set before InitWindow. An Fps of 0 means uncapped: no vertical
        // sync here and no target rate below.
        Raylib.SetConfigFlags(options.Fps == 0 ? 0 : ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "raylib reference");
        Raylib.SetTargetFPS(options.Fps);
        // Needs the graphics context that InitWindow creates, as it loads shaders, textures and
        // meshes.
        Build();
    }

    public (double Fps, double P99, int DrawCalls, int Triangles) Run()
    {
        var camera = new Camera3D(new Vector3(0f, 6.5f, -9f), new Vector3(0f, 1.5f, 6f), Vector3.UnitY, 55f, CameraProjection.Perspective);
        var times = new List<double>(8192);
        var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        // The first 2 seconds are drawn but not measured, and the loop runs that much longer, so
        // the measured span is still options.Seconds.
        double measuredFrom = 2.0;
        int frames = 0;
        var view = camera.Position;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < options.Seconds + measuredFrom)
        {
            // The camera drifts forward like a follow camera, so the course keeps changing on screen.
            float t = (float)clock.Elapsed.TotalSeconds;
            // A slow swing of 3 units each way, with a full cycle of about 21 seconds.
            float dz = 3f * MathF.Sin(t * 0.3f);
            camera.Position = view + new Vector3(0f, 0f, dz);
            // The target moves with the camera, so the viewing direction stays the same.
            camera.Target = new Vector3(0f, 1.5f, 6f + dz);
            // Rim light and fog depend on the camera's position, so both programs need it before
            // each frame's draws.
            Raylib.SetShaderValue(plainShader, viewPlain, camera.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(texturedShader, viewTextured, camera.Position, ShaderUniformDataType.Vec3);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 200, 240, 255));
            Raylib.BeginMode3D(camera);
            // Each DrawMesh is one draw call, which is what lets Run report the two list counts
            // added together.
            foreach (var m in course) Raylib.DrawMesh(m, plain, Matrix4x4.Identity);
            foreach (var place in characterPlaces) Raylib.DrawMesh(character, textured, place);
            Raylib.EndMode3D();
            Raylib.EndDrawing();

            long now = clock.ElapsedTicks;
            // A sample spans from the end of one frame to the end of the next, so it includes any
            // wait for the display or the target rate.
            if (clock.Elapsed.TotalSeconds >= measuredFrom) { times.Add((now - last) * 1000.0 / Stopwatch.Frequency); frames++; }
            // Updated during the warm-up as well, so the first sample covers one frame and not the
            // whole 2 seconds.
            last = now;
        }
        // The rate is taken over the recorded frames only: 1200 frames that add up to 20 seconds
        // give 60.
        double seconds = times.Sum() / 1000.0;
        times.Sort();
        // Nearest rank: 1200 sorted samples give index 1187. Closing the window during the warm-up
        // leaves no samples, and the result is 0.
        double p99 = times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)Math.Ceiling(0.99 * times.Count) - 1)];
        // Counts what was really built, which can fall short of the request through rounding: the
        // default 66,000 comes out as 63,812.
        int tris = course.Sum(m => m.TriangleCount) + character.TriangleCount * characterPlaces.Count;
        return (seconds > 0 ? frames / seconds : 0, p99, course.Count + characterPlaces.Count, tris);
    }

    void Build()
    {
        plainShader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // GLSL wants the version line first, so the define goes right after it. Both programs come
        // from the same source and differ only in the texture read.
        texturedShader = Raylib.LoadShaderFromMemory(Vertex, Fragment.Replace("#version 330", "#version 330\n#define TEXTURED"));
        viewPlain = Raylib.GetShaderLocation(plainShader, "viewPos");
        viewTextured = Raylib.GetShaderLocation(texturedShader, "viewPos");
        plain = Raylib.LoadMaterialDefault();
        plain.Shader = plainShader;
        textured = Raylib.LoadMaterialDefault();
        textured.Shader = texturedShader;
        var image = Raylib.GenImageChecked(256, 256, 16, 16, new Color(240, 120, 80, 255), new Color(250, 210, 90, 255));
        skin = Raylib.LoadTextureFromImage(image);
        // The pixels are on the graphics card by now, so the copy in main memory can go.
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(skin, TextureFilter.Bilinear);
        // Map 0 is the one that raylib binds to texture0, which the textured shader samples.
        unsafe { textured.Maps[0].Texture = skin; }

        // The course: one merged strip per cell ahead of the camera, as many as the frame's draws leave over.
        int pieces = options.Draws - options.Characters;
        // ReferenceOptions.Parse accepts only more draws than characters and at least one
        // character, so none of the divisions below is by zero.
        int courseTriangles = options.Triangles - options.CharacterTriangles;
        for (int i = 0; i < pieces; i++)
        {
            var tint = i % 2 == 0 ? new Color(170, 220, 160, 255) : new Color(240, 225, 190, 255);
            // The strips share a length of 110 from z = -12 to 98, whatever their number; the
            // default 54 draws and 40 characters leave 14 strips of about 7.86 each.
            float z0 = -12f + i * (110f / pieces);
            course.Add(MeshMaker.Strip(-12f, z0, 24f, 110f / pieces, courseTriangles / pieces, tint));
        }
        // Integer division drops a remainder, and the floor of 40 keeps the shape recognisable
        // when few triangles are asked for.
        character = MeshMaker.Blob(Math.Max(40, options.CharacterTriangles / options.Characters), Color.White);
        // A starting field: ten rows of five, from just ahead of the camera to about 30 m away.
        for (int i = 0; i < options.Characters; i++)
        {
            // The number of rows follows from the count: with 40 characters, the last one is in
            // column 4 of row 7, at x = 6 and z = 22.
            float x = -6f + (i % 5) * 3f, z = 1f + (i / 5) * 3f;
            // System.Numerics keeps the translation in the last row, while raylib expects it in
            // the last column, hence the transpose. The rotation comes first so that each
            // character turns on its own spot and not around the origin.
            characterPlaces.Add(Matrix4x4.Transpose(Matrix4x4.CreateRotationY(i * 0.7f) * Matrix4x4.CreateTranslation(x, 0f, z)));
        }
    }

    public void Dispose()
    {
        // Also frees the native arrays that MeshMaker allocated. Everything on the graphics card
        // has to go before CloseWindow, which destroys the context these calls need.
        foreach (var m in course) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(character);
        Raylib.UnloadTexture(skin);
        Raylib.UnloadShader(plainShader);
        Raylib.UnloadShader(texturedShader);
        Raylib.CloseWindow();
    }
}
