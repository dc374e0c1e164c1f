# A wooden crate: struck (a hollow knock) and set down hard (a heavier thud with one small bounce).
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
knock() { # OUT SCALE LOUDNESS-DB
  s k1.wav synth 0.2 sine "$(awk -v s="$2" 'BEGIN { print 210 * s }')" fade q 0.001 0.2 0.19 gain -4
  s k2.wav synth 0.11 sine "$(awk -v s="$2" 'BEGIN { print 470 * s }')" fade q 0.001 0.11 0.1 gain -8
  s k3.wav synth 0.05 sine "$(awk -v s="$2" 'BEGIN { print 1130 * s }')" fade q 0.001 0.05 0.045 gain -12
  s click.wav synth 0.012 whitenoise bandpass 3000 1q fade q 0.001 0.012 0.01 gain -8
  s body.wav synth 0.09 brownnoise gain -4 lowpass 900 fade q 0.001 0.09 0.08
  mix k.wav k1.wav k2.wav k3.wav click.wav body.wav
  sox -R k.wav "$1" gain "$3"
}
knock "$1/crate_hit.wav" 1.0 0
knock big.wav 0.5 0
knock bounce.wav 0.62 -9
s floor.wav synth 0.28 brownnoise gain -4 lowpass 450 fade q 0.002 0.28 0.25
at bounce2.wav bounce.wav 0.085
mix "$1/crate_land.wav" big.wav floor.wav bounce2.wav
