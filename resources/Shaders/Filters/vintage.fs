#version 330
// Vintage photo: warm sepia, a dark oval vignette, film grain and the odd flickering scratch.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float time;
out vec4 finalColor;

// The camera texture lies sideways on the portrait view: v runs across the view, u along it.
const float VIEW_ASPECT = 0.5625;

float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

void main()
{
    vec2 uv = fragTexCoord;
    vec3 c = texture(texture0, uv).rgb;

    float y = dot(c, vec3(0.299, 0.587, 0.114));
    vec3 sepia = vec3(y) * vec3(1.07, 0.87, 0.62) + vec3(0.06, 0.03, 0.0);
    sepia = mix(sepia, c, 0.15);

    // An oval on the view, taller than wide like the view itself.
    vec2 p = vec2((uv.y - 0.5) * VIEW_ASPECT, uv.x - 0.5) / vec2(VIEW_ASPECT, 1.0);
    float vignette = 1.0 - smoothstep(0.35, 0.75, length(p) * 1.1);

    float grain = (hash(uv * 900.0 + fract(time * 7.0)) - 0.5) * 0.12;

    // Scratches run up and down the view, at a place that jumps a few times a second.
    float frame = floor(time * 6.0);
    float at = hash(vec2(frame, 1.7));
    float scratch = (1.0 - smoothstep(0.0, 0.0015, abs(uv.y - at))) * step(0.55, hash(vec2(frame, 4.1)));

    vec3 col = sepia * (0.35 + 0.65 * vignette) + grain + scratch * 0.35;
    finalColor = vec4(clamp(col, 0.0, 1.0), 1.0) * colDiffuse * fragColor;
}
