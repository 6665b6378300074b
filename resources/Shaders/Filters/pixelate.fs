#version 330
// Pixel art: big square pixels in a few colour levels, with dark seams like an old LED sign.

in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;

// The camera texture lies sideways on the portrait view: v runs across the view, u along it.
const float VIEW_ASPECT = 0.5625;
const float BLOCKS_ACROSS = 28.0;

void main()
{
    // Square blocks on the view: u runs along the view's height, which holds more of them.
    vec2 blocks = vec2(BLOCKS_ACROSS / VIEW_ASPECT, BLOCKS_ACROSS);
    vec2 cell = fragTexCoord * blocks;
    vec2 centre = (floor(cell) + 0.5) / blocks;

    vec3 c = texture(texture0, centre).rgb;
    c = floor(c * 6.0 + 0.5) / 6.0;

    vec2 edge = abs(fract(cell) - 0.5);
    float seam = smoothstep(0.40, 0.48, max(edge.x, edge.y));
    c *= 1.0 - 0.45 * seam;
    finalColor = vec4(c, 1.0) * colDiffuse * fragColor;
}
