#version 330
// Kaleidoscope: six mirrored wedges around the centre of the view, turning slowly.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float time;
out vec4 finalColor;

// The camera texture lies sideways on the portrait view: v runs across the view, u along it.
const float VIEW_ASPECT = 0.5625;
const float WEDGE = 6.2831853 / 6.0;

void main()
{
    // Into view units (height 1) centred on the view, so the wedges are true angles on screen.
    vec2 uv = fragTexCoord;
    vec2 p = vec2((0.5 - uv.y) * VIEW_ASPECT, uv.x - 0.5);

    float r = length(p);
    float a = atan(p.y, p.x) + time * 0.25;
    a = mod(a, WEDGE);
    a = abs(a - WEDGE * 0.5);
    vec2 q = r * 1.4 * vec2(cos(a), sin(a));

    // The mirrored part wanders over the picture, so the pattern keeps changing.
    q += 0.12 * vec2(sin(time * 0.31), cos(time * 0.23));
    vec2 src = vec2(q.y + 0.5, 0.5 - q.x / VIEW_ASPECT);
    src = 1.0 - abs(1.0 - mod(src, 2.0));
    vec3 c = texture(texture0, src).rgb;
    c *= 1.05 - 0.25 * smoothstep(0.35, 0.6, r);
    finalColor = vec4(c, 1.0) * colDiffuse * fragColor;
}
