#version 330
// Comic book: poster posterized colours, black ink outlines and halftone dots in the shadows.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;

// The camera texture lies sideways on the portrait view: v runs across the view, u along it.
const float VIEW_ASPECT = 0.5625;

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

float lumaAt(vec2 uv) { return luma(texture(texture0, uv).rgb); }

void main()
{
    vec2 px = 1.0 / vec2(textureSize(texture0, 0));
    vec2 uv = fragTexCoord;

    float tl = lumaAt(uv + px * vec2(-1.0, -1.0));
    float t = lumaAt(uv + px * vec2(0.0, -1.0));
    float tr = lumaAt(uv + px * vec2(1.0, -1.0));
    float l = lumaAt(uv + px * vec2(-1.0, 0.0));
    float r = lumaAt(uv + px * vec2(1.0, 0.0));
    float bl = lumaAt(uv + px * vec2(-1.0, 1.0));
    float b = lumaAt(uv + px * vec2(0.0, 1.0));
    float br = lumaAt(uv + px * vec2(1.0, 1.0));
    float gx = (tr + 2.0 * r + br) - (tl + 2.0 * l + bl);
    float gy = (bl + 2.0 * b + br) - (tl + 2.0 * t + tr);
    float ink = smoothstep(0.2, 0.45, length(vec2(gx, gy)));

    vec3 c = texture(texture0, uv).rgb;
    vec3 poster = floor(c * 4.0 + 0.5) / 4.0;
    float y = luma(poster);
    poster = clamp(mix(vec3(y), poster, 1.6), 0.0, 1.0);

    // Round dots on the view, about ninety along its height, bigger where it is darker.
    vec2 grid = vec2(uv.y * VIEW_ASPECT, uv.x) * 90.0;
    float dotRadius = (1.0 - y) * 0.55;
    float dots = 1.0 - smoothstep(dotRadius - 0.08, dotRadius + 0.08, length(fract(grid) - 0.5));
    poster *= 1.0 - 0.35 * dots * step(y, 0.55);

    vec3 col = mix(poster, vec3(0.05, 0.03, 0.08), ink);
    finalColor = vec4(col, 1.0) * colDiffuse * fragColor;
}
