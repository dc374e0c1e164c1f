# The things that cling to the cave's walls: the spider's skitter, hiss, bite, leap and death rattle, and the
# wall maggot's wet crawl, the rattle of its spikes rising, the stab that meets a sibling and its burst.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# A skitter: many hard little feet, quick and uneven.
s tk.wav synth 0.01 whitenoise highpass 4200 fade q 0.001 0.01 0.008 gain -2
at tk2.wav tk.wav 0.022
at tk3.wav tk.wav 0.037
at tk4.wav tk.wav 0.061
at tk5.wav tk.wav 0.078
mix "$1/spider_skitter.wav" tk.wav tk2.wav tk3.wav tk4.wav tk5.wav

# A hiss: a dry rasp that swells and breaks off, with a chitter under it.
s hs.wav synth 0.34 whitenoise bandpass 5200 1.2q fade q 0.12 0.34 0.06 gain -2
s ch.wav synth 0.34 square 38 bandpass 2200 3q tremolo 30 90 fade q 0.05 0.34 0.1 gain -12
mix "$1/spider_hiss.wav" hs.wav ch.wav

# A bite: two fangs clacking shut and a wet crunch.
s cl.wav synth 0.018 square 2100 fade q 0.001 0.018 0.014 gain -4
at cl2.wav cl.wav 0.028
s cr.wav synth 0.12 brownnoise bandpass 1600 1.4q fade q 0.002 0.12 0.1 gain -4
at cr2.wav cr.wav 0.02
mix "$1/spider_bite.wav" cl.wav cl2.wav cr2.wav

# A leap: a kick off the rock and a whisk of air.
s kk.wav synth 0.03 brownnoise lowpass 900 fade q 0.001 0.03 0.025 gain -2
s ws.wav synth 0.22 pinknoise sinc 900-2600 fade q 0.02 0.22 0.15 gain -6
mix "$1/spider_leap.wav" kk.wav ws.wav

# A death rattle: a thin shriek that drops away and the legs ticking still.
s sh.wav synth 0.3 sawtooth 2400-700 bandpass 2600 2q fade q 0.005 0.3 0.2 gain -6
s tt.wav synth 0.012 whitenoise highpass 3800 fade q 0.001 0.012 0.01 gain -6
at tt2.wav tt.wav 0.32
at tt3.wav tt.wav 0.45
at tt4.wav tt.wav 0.62
mix "$1/spider_death.wav" sh.wav tt2.wav tt3.wav tt4.wav

# A crawl: a slow, wet squeeze of a soft body along stone.
s sq.wav synth 0.45 brownnoise lowpass 700 tremolo 6 70 fade q 0.1 0.45 0.2 gain -3
s sl.wav synth 0.45 pinknoise bandpass 1400 2q tremolo 9 80 fade q 0.1 0.45 0.2 gain -14
mix "$1/maggot_crawl.wav" sq.wav sl.wav

# The spikes rising: a quick bony rattle, rising in pitch.
s rb.wav synth 0.016 square 900 fade q 0.001 0.016 0.012 gain -6
s rb2.wav synth 0.016 square 1150 fade q 0.001 0.016 0.012 gain -6
s rb3.wav synth 0.016 square 1400 fade q 0.001 0.016 0.012 gain -6
at rb2d.wav rb2.wav 0.04
at rb3d.wav rb3.wav 0.08
s rs.wav synth 0.16 whitenoise bandpass 3400 2q fade q 0.01 0.16 0.1 gain -14
mix "$1/maggot_bristle.wav" rb.wav rb2d.wav rb3d.wav rs.wav

# The stab: a hard crack of bone meeting something.
s st.wav synth 0.05 square 600-220 fade q 0.001 0.05 0.04 gain -3
s sn.wav synth 0.09 whitenoise bandpass 2800 1q fade q 0.001 0.09 0.08 gain -5
mix "$1/maggot_stab.wav" st.wav sn.wav

# The burst: a swollen pop and a slop of innards.
s bp.wav synth 0.2 sine 140-40 fade q 0.001 0.2 0.18 gain -1
s bs.wav synth 0.45 brownnoise lowpass 1000 fade q 0.002 0.45 0.4 gain -3
s bd.wav synth 0.3 pinknoise bandpass 900 1q tremolo 14 60 fade q 0.05 0.3 0.2 gain -10
at bdd.wav bd.wav 0.15
mix "$1/maggot_burst.wav" bp.wav bs.wav bdd.wav
