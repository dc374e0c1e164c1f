# The plague cocoons and their pests: the nest's wet breathing, the heave as it lets a pest out, its flinch and
# the crack of its burst; the pest's buzz, the whine of its dive and its little wet pop.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The nest breathing: a slow wet swell of low noise.
s cb.wav synth 1.2 brownnoise lowpass 300 tremolo 1.5 60 fade q 0.3 1.2 0.5 gain -6
s cs.wav synth 1.2 pinknoise bandpass 900 3q tremolo 9 50 fade q 0.3 1.2 0.5 gain -20
mix "$1/cocoon_breath.wav" cb.wav cs.wav

# A pest let out: a rising squelch and a sticky tear.
s ch.wav synth 0.35 sawtooth 90-220 lowpass 800 fade q 0.02 0.35 0.15 gain -5
s ct.wav synth 0.18 pinknoise bandpass 2200 2q fade q 0.005 0.18 0.1 gain -10
at ctd.wav ct.wav 0.2
mix "$1/cocoon_heave.wav" ch.wav ctd.wav

# The flinch: a dull slap on flesh.
s cf.wav synth 0.18 brownnoise lowpass 600 fade q 0.002 0.18 0.14 gain -2
s cg.wav synth 0.18 sine 140-80 fade q 0.002 0.18 0.12 gain -8
mix "$1/cocoon_hurt.wav" cf.wav cg.wav

# The burst: a crack of shell, a wet rush and shards pattering down.
s cc.wav synth 0.12 whitenoise highpass 1500 fade q 0.001 0.12 0.1 gain -2
s cw.wav synth 0.9 brownnoise lowpass 500 fade q 0.01 0.9 0.6 gain -3
s cp.wav synth 0.5 pinknoise bandpass 3000 2q tremolo 22 80 fade q 0.05 0.5 0.3 gain -12
at cpd.wav cp.wav 0.3
mix "$1/cocoon_burst.wav" cc.wav cw.wav cpd.wav

# The pest's wings: a thin nasal buzz.
s pb.wav synth 0.5 sawtooth 230 tremolo 40 70 lowpass 2500 fade q 0.05 0.5 0.2 gain -8
mix "$1/pest_buzz.wav" pb.wav

# The dive: the buzz rising into a whine.
s pd.wav synth 0.45 sawtooth 300-900 lowpass 3000 tremolo 50 60 fade q 0.02 0.45 0.1 gain -6
mix "$1/pest_dive.wav" pd.wav

# The pop: a small wet burst.
s pp.wav synth 0.25 brownnoise lowpass 900 fade q 0.001 0.25 0.2 gain -2
s pq.wav synth 0.1 sine 500-150 fade q 0.001 0.1 0.08 gain -6
mix "$1/pest_pop.wav" pp.wav pq.wav
