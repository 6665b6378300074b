#version 330
// Colour pop: the picture in black and white except one colour, which travels round the rainbow.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float time;
out vec4 finalColor;

vec3 toHsv(vec3 c)
{
    vec4 k = vec4(0.0, -1.0 / 3.0, 2.0 / 3.0, -1.0);
    vec4 p = mix(vec4(c.bg, k.wz), vec4(c.gb, k.xy), step(c.b, c.g));
    vec4 q = mix(vec4(p.xyw, c.r), vec4(c.r, p.yzx), step(p.x, c.r));
    float d = q.x - min(q.w, q.y);
    return vec3(abs(q.z + (q.w - q.y) / (6.0 * d + 1e-10)), d / (q.x + 1e-10), q.x);
}

void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    vec3 hsv = toHsv(c);

    float target = fract(time * 0.04);
    float off = abs(hsv.x - target);
    off = min(off, 1.0 - off);
    float keep = (1.0 - smoothstep(0.06, 0.11, off)) * smoothstep(0.2, 0.35, hsv.y);

    float y = dot(c, vec3(0.299, 0.587, 0.114));
    vec3 grey = vec3(clamp((y - 0.5) * 1.25 + 0.5, 0.0, 1.0));
    vec3 pop = clamp(mix(vec3(y), c, 1.4), 0.0, 1.0);
    finalColor = vec4(mix(grey, pop, keep), 1.0) * colDiffuse * fragColor;
}
