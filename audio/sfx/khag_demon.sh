# The khag demon: the whip of its claws and the snarl when it is struck.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s kd_whip.wav synth 0.22 whitenoise bandpass 3200 1.6q fade q 0.03 0.22 0.16 gain -2
s kd_rake.wav synth 0.22 sawtooth 1400-600 bandpass 1600 5q fade q 0.02 0.22 0.16 gain -14
s kd_grunt.wav synth 0.2 sawtooth 120-90 bandpass 700 3q fade q 0.01 0.2 0.14 gain -8
mix "$1/demon_slash.wav" kd_whip.wav kd_rake.wav kd_grunt.wav

s kd_snarl_a.wav synth 0.3 sawtooth 180-120 bandpass 900 3q tremolo 30 70 fade q 0.01 0.3 0.2 gain -3
s kd_snarl_b.wav synth 0.3 whitenoise bandpass 2400 2q fade q 0.01 0.3 0.2 gain -12
mix "$1/demon_hurt.wav" kd_snarl_a.wav kd_snarl_b.wav
