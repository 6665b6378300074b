#version 330
// Pencil sketch: soft graphite outlines and cross-hatching in the shadows, on warm paper.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;

// The camera texture lies sideways on the portrait view: v runs across the view, u along it.
const float VIEW_ASPECT = 0.5625;

float luma(vec2 uv) { return dot(texture(texture0, uv).rgb, vec3(0.299, 0.587, 0.114)); }

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec2 px = 1.0 / vec2(textureSize(texture0, 0));
    vec2 uv = fragTexCoord;

    float gx = luma(uv + vec2(px.x, 0.0)) - luma(uv - vec2(px.x, 0.0));
    float gy = luma(uv + vec2(0.0, px.y)) - luma(uv - vec2(0.0, px.y));
    float gx2 = luma(uv + vec2(px.x * 2.5, 0.0)) - luma(uv - vec2(px.x * 2.5, 0.0));
    float gy2 = luma(uv + vec2(0.0, px.y * 2.5)) - luma(uv - vec2(0.0, px.y * 2.5));
    float outline = clamp(length(vec2(gx, gy)) * 3.0 + length(vec2(gx2, gy2)) * 1.5, 0.0, 1.0);

    // Hatching diagonal on the view: one set in the mid tones, a crossing set in the dark.
    float y = luma(uv);
    vec2 view = vec2(uv.y * VIEW_ASPECT, uv.x) * 260.0;
    float hatchA = smoothstep(0.7, 0.95, sin(view.x + view.y)) * (1.0 - smoothstep(0.25, 0.5, y));
    float hatchB = smoothstep(0.7, 0.95, sin(view.x - view.y)) * (1.0 - smoothstep(0.1, 0.3, y));

    float graphite = clamp(outline + 0.4 * hatchA + 0.45 * hatchB, 0.0, 1.0);
    vec3 paper = vec3(0.97, 0.94, 0.86) - 0.04 * hash(floor(uv * 300.0));
    vec3 c = mix(paper, vec3(0.22, 0.22, 0.26), graphite);
    finalColor = vec4(c, 1.0) * colDiffuse * fragColor;
}
