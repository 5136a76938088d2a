using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace HornRush.Engine.Rendering;

public sealed unsafe partial class RaylibRenderer
{
    // raylib's own mesh draw binds and unbinds the program, every texture slot and the vertex array around each call; on
    // the software rasteriser that state churn cost more than the vertices themselves. These draws keep the state bound
    // from one mesh to the next and set only what changes; EndBoundDraws releases it before raylib draws anything else.
    bool boundDraws;
    readonly long[] viewSetFrame = new long[CartoonShader.Count];

    /// <summary>Draws with a world matrix already converted to raylib's convention.</summary>
    void DrawRaylibSpace(GpuMesh gpu, Material mat, in Matrix4x4 raylibWorld, CartoonShader.Variant v) =>
        DrawRaylibSpace(gpu, mat, raylibWorld, v, Color.White);

    void DrawRaylibSpace(GpuMesh gpu, Material mat, in Matrix4x4 raylibWorld, CartoonShader.Variant v, Color tint)
    {
        // Setting the material's values leaves its program in use.
        int program = Prepare(v, mat);
        var locs = BindProgram(program, mat.BaseColor * tint, materials[program].Maps[0].Texture.Id);
        if (v == CartoonShader.Variant.Plain)
        {
            var model = Raymath.MatrixMultiply(raylibWorld, Rlgl.GetMatrixTransform());
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], model);
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        }
        var parts = gpu.Parts;
        for (int p = 0; p < parts.Count; p++)
        {
            DrawBound(parts[p], program, raylibWorld);
            DrawCalls++;
        }
        Triangles += gpu.TriangleCount;
    }

    /// <summary>Sets what every bound draw of a program needs (view and projection once a frame, colour, texture in slot 0)
    /// on the program in use; returns its uniform locations.</summary>
    int* BindProgram(int program, Color colour, uint textureId)
    {
        var locs = shader[program].Locs;
        if (viewSetFrame[program] != frame + 1)
        {
            // Uniforms stay with their program: view and projection once per frame.
            viewSetFrame[program] = frame + 1;
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], Rlgl.GetMatrixModelview());
            Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], Rlgl.GetMatrixProjection());
        }
        var c = colour.ToVector4();
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &c, (int)ShaderUniformDataType.Vec4, 1);
        int slot = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textureId);
        Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        boundDraws = true;
        return locs;
    }

    void DrawBound(RlMesh part, int program, in Matrix4x4 raylibWorld)
    {
        if (Rlgl.EnableVertexArray(part.VaoId))
        {
            if (part.Indices != null) Rlgl.DrawVertexArrayElements(0, part.TriangleCount * 3, null);
            else Rlgl.DrawVertexArray(0, part.VertexCount);
            return;
        }
        // No vertex arrays: raylib's own path binds the buffers one by one (and releases everything after).
        Raylib.DrawMesh(part, materials[program], raylibWorld);
        Array.Clear(viewSetFrame);
    }

    /// <summary>Releases what the bound draws left in use, before raylib draws on its own.</summary>
    void EndBoundDraws()
    {
        if (!boundDraws) return;
        boundDraws = false;
        Rlgl.DisableVertexArray();
        if (instanceDataBound)
        {
            instanceDataBound = false;
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }
}
