using System.Numerics;
using Korvane.Engine.Rendering;
using Raylib_cs;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws a frame's meshes with one instanced draw call per shape: every copy's placement, normal matrix and tint
/// go up in one buffer, so the driver is called a dozen times a frame instead of once a mesh. Opaque meshes are
/// grouped by shape, as depth sorts them out; see-through ones keep their order, merged only where neighbours match.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    private const int FloatsPerInstance = 16 + 9 + 4;
    private const int Stride = FloatsPerInstance * sizeof(float);
    private const int GlFloat = 0x1406;
    private static readonly int Groups = Enum.GetValues<PrimitiveShape>().Length * 2;

    private readonly ToonShader shader = new(instanced: true);
    private readonly int viewProjection;
    private readonly int[] groupCounts = new int[Groups];
    private readonly int[] groupNext = new int[Groups];
    private readonly List<Run> runs = [];
    private float[] staging = new float[FloatsPerInstance * 1024];
    private uint buffer;
    private int bufferFloats;

    public MeshBatch()
    {
        viewProjection = Raylib.GetShaderLocation(shader.Shader, "viewProjection");
    }

    /// <summary>
    /// Draws <paramref name="draws"/> inside the caller's 3D mode: the opaque ones before
    /// <paramref name="seeThroughStart"/>, then the see-through ones, which test depth without writing it.
    /// </summary>
    public void Draw(IReadOnlyList<MeshDraw> draws, int seeThroughStart, GpuMeshes meshes)
    {
        if (draws.Count == 0)
        {
            return;
        }

        var firstSeeThroughRun = Stage(draws, seeThroughStart);
        Upload(draws.Count * FloatsPerInstance);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        for (var i = 0; i < runs.Count; i++)
        {
            if (i == firstSeeThroughRun)
            {
                Rlgl.DisableDepthMask();
            }

            DrawRun(runs[i], meshes);
        }

        Rlgl.EnableDepthMask();
        Rlgl.DisableShader();
    }

    /// <summary>Writes every draw's instance data into the staging array in drawing order; returns the first see-through run.</summary>
    private int Stage(IReadOnlyList<MeshDraw> draws, int seeThroughStart)
    {
        if (staging.Length < draws.Count * FloatsPerInstance)
        {
            staging = new float[Math.Max(draws.Count * FloatsPerInstance, staging.Length * 2)];
        }

        runs.Clear();
        Array.Clear(groupCounts);
        for (var i = 0; i < seeThroughStart; i++)
        {
            groupCounts[Group(draws[i])]++;
        }

        var next = 0;
        for (var group = 0; group < Groups; group++)
        {
            groupNext[group] = next;
            if (groupCounts[group] > 0)
            {
                runs.Add(new Run((PrimitiveShape)(group / 2), group % 2 == 1, next, groupCounts[group]));
            }

            next += groupCounts[group];
        }

        for (var i = 0; i < seeThroughStart; i++)
        {
            var group = Group(draws[i]);
            Write(groupNext[group]++, draws[i]);
        }

        var firstSeeThroughRun = runs.Count;
        for (var i = seeThroughStart; i < draws.Count; i++)
        {
            var draw = draws[i];
            Write(i, draw);
            if (runs.Count > firstSeeThroughRun && runs[^1] is var last && last.Shape == draw.Shape && last.Mirrored == draw.Mirrored)
            {
                runs[^1] = last with { Count = last.Count + 1 };
            }
            else
            {
                runs.Add(new Run(draw.Shape, draw.Mirrored, i, 1));
            }
        }
        return firstSeeThroughRun;
    }

    private static int Group(in MeshDraw draw) => ((int)draw.Shape * 2) + (draw.Mirrored ? 1 : 0);

    /// <summary>The placement's four columns, the normal matrix's three (the inverse placement read by rows) and the tint.</summary>
    private void Write(int slot, in MeshDraw draw)
    {
        var at = staging.AsSpan(slot * FloatsPerInstance, FloatsPerInstance);
        var model = draw.Model;
        new ReadOnlySpan<float>(&model, 16).CopyTo(at);
        if (!Matrix4x4.Invert(model, out var inverse))
        {
            inverse = Matrix4x4.Identity;
        }

        (at[16], at[17], at[18]) = (inverse.M11, inverse.M12, inverse.M13);
        (at[19], at[20], at[21]) = (inverse.M21, inverse.M22, inverse.M23);
        (at[22], at[23], at[24]) = (inverse.M31, inverse.M32, inverse.M33);
        var colour = draw.Color;
        (at[25], at[26], at[27], at[28]) = (colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
    }

    private void Upload(int floats)
    {
        fixed (float* data = staging)
        {
            if (floats > bufferFloats)
            {
                if (buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(buffer);
                }

                bufferFloats = staging.Length;
                buffer = Rlgl.LoadVertexBuffer(data, bufferFloats * sizeof(float), true);
                return;
            }

            Rlgl.UpdateVertexBuffer(buffer, data, floats * sizeof(float), 0);
        }
    }

    /// <summary>
    /// One instanced draw call. A mirrored placement (negative scale) turns its triangles inside out, so for it the
    /// front faces are culled instead of the back ones.
    /// </summary>
    private void DrawRun(in Run run, GpuMeshes meshes)
    {
        var mesh = meshes[run.Shape];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        var offset = run.First * Stride;
        for (var column = 0; column < 4; column++)
        {
            Attribute(ToonShader.InstanceModelLocation + column, 4, offset + (column * 4 * sizeof(float)));
        }

        for (var column = 0; column < 3; column++)
        {
            Attribute(ToonShader.InstanceNormalLocation + column, 3, offset + ((16 + (column * 3)) * sizeof(float)));
        }

        Attribute(ToonShader.InstanceColorLocation, 4, offset + (25 * sizeof(float)));
        if (run.Mirrored)
        {
            Rlgl.SetCullFace(GraphicsSpace.CullFront);
        }

        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, run.Count);
        if (run.Mirrored)
        {
            Rlgl.SetCullFace(GraphicsSpace.CullBack);
        }

        for (var location = ToonShader.InstanceModelLocation; location <= ToonShader.InstanceColorLocation; location++)
        {
            Rlgl.DisableVertexAttribute((uint)location);
        }

        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int components, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, components, GlFloat, false, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }

    public void Dispose()
    {
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }

        shader.Dispose();
    }

    private readonly record struct Run(PrimitiveShape Shape, bool Mirrored, int First, int Count);
}
